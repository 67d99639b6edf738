using System.Text;

namespace HeavyRoute.Tests.Framework;

/// <summary>What the test server answers for one path.</summary>
public sealed record Reply(int Status, byte[] Body, string ContentType = "application/xml", bool Hang = false)
{
    public static Reply Xml(string text) => new(200, Encoding.UTF8.GetBytes(text));
    public static Reply Code(int code) => new(code, Encoding.UTF8.GetBytes("error"), "text/plain");
    public static Reply Hanging() => new(200, Array.Empty<byte>(), Hang: true);
}
