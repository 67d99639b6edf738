namespace HeavyRoute.Engine.Web;

/// <summary>A download in flight. Poll <see cref="IsDone"/> or yield it from a routine; failures carry an error text.</summary>
public sealed class WebRequest : IWait
{
    private volatile bool isDone;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => isDone;
    public bool KeepWaiting => !isDone;
    public string? Error { get; private set; }
    public bool Succeeded => isDone && Error is null;
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    internal void Complete(int status, byte[] bytes)
    {
        StatusCode = status;
        Bytes = bytes;
        isDone = true;
    }

    internal void Fail(string error, int status = 0)
    {
        StatusCode = status;
        Error = error;
        isDone = true;
    }
}
