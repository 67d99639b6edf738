namespace HeavyRoute.Game.Platform;

/// <summary>Push messaging and deep links: a registration token, messages and links, each with its sender.</summary>
public interface IMessaging
{
    event Action<object, string>? TokenReceived;
    event Action<object, string>? MessageReceived;
    event Action<object, string>? DynamicLink;

    /// <summary>Begins delivering; the token is raised once subscribers are in place.</summary>
    void Start();
}
