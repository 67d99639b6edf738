using HeavyRoute.Engine;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// The sample remote documents of Content/demo with a host filled in, and the pictures they name,
/// drawn by our own code. The demo server and the tests serve these.
/// </summary>
public static class DemoContent
{
    public const string ConfigPath = "config/Drovelin.xml";

    /// <summary>Picture names with their size and colour scheme.</summary>
    public static readonly IReadOnlyDictionary<string, (int W, int H, int Scheme, bool Round)> Pictures = new Dictionary<string, (int, int, int, bool)>
    {
        ["menu-ad.png"] = (870, 490, 1, false),
        ["exit1.png"] = (280, 240, 0, false),
        ["exit2.png"] = (280, 240, 2, false),
        ["exit3.png"] = (280, 240, 3, false),
        ["lc-ad.png"] = (300, 200, 3, false),
        ["mg1.png"] = (560, 270, 0, false),
        ["mg2.png"] = (560, 270, 1, false),
        ["mg3.png"] = (560, 270, 2, false),
        ["mg4.png"] = (560, 270, 3, false),
        ["icon1.png"] = (120, 120, 0, true),
        ["icon2.png"] = (120, 120, 1, true),
        ["icon3.png"] = (120, 120, 2, true),
        ["icon4.png"] = (120, 120, 4, true),
    };

    public static string ConfigDocument(string host) => Read("Drovelin.xml", host);

    public static string MenuAdDocument(string host) => Read("menu-ad.xml", host);

    public static byte[]? Picture(string name) =>
        Pictures.TryGetValue(name, out var p) ? PngEncoder.Encode(PromoArt.Poster(p.W, p.H, p.Scheme, p.Round)) : null;

    private static string Read(string file, string host) =>
        File.ReadAllText(Path.Combine(ContentFiles.BuiltIn.Directory, "demo", file)).Replace("{host}", host, StringComparison.Ordinal);
}
