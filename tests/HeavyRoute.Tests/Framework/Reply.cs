using System.Text;

namespace HeavyRoute.Tests.Framework;

/// <summary>
/// What the test server answers for one path: a body, or a hang, a redirect, a body sent a byte at a
/// time, or one sent chunked with no length given.
/// </summary>
public sealed record Reply(int Status, byte[] Body, string ContentType = "application/xml", bool Hang = false)
{
    public string? Location { get; init; }
    public TimeSpan DripEvery { get; init; }
    public bool Chunked { get; init; }

    public static Reply Xml(string text) => new(200, Encoding.UTF8.GetBytes(text));
    public static Reply Code(int code) => new(code, Encoding.UTF8.GetBytes("error"), "text/plain");
    public static Reply Hanging() => new(200, Array.Empty<byte>(), Hang: true);
    public static Reply Redirect(string location) => new(302, Array.Empty<byte>(), "text/plain") { Location = location };
    public static Reply Dripping(byte[] body, TimeSpan every) => new(200, body) { DripEvery = every };
}
