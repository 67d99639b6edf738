namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop has no push service: this one issues a local registration token at start and lets
/// tools and tests deliver a message or a link.
/// </summary>
public sealed class LocalMessaging : IMessaging
{
    public event Action<object, string>? TokenReceived;
    public event Action<object, string>? MessageReceived;
    public event Action<object, string>? DynamicLink;

    public string Token { get; } = Guid.NewGuid().ToString("N");

    public void Start() => TokenReceived?.Invoke(this, Token);

    public void DeliverMessage(string from) => MessageReceived?.Invoke(this, from);

    public void DeliverLink(string address) => DynamicLink?.Invoke(this, address);
}
