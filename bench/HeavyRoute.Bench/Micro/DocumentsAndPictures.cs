/*
 * Benchmarks loading a configuration document and reading values from it, drawing a poster, and
 * decoding a PNG. Setup prepares the document on disk and the PNG bytes in memory before timing
 * starts, so neither step counts in the figures.
 */
using BenchmarkDotNet.Attributes;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Bench.Micro;

[ShortRunJob, MemoryDiagnoser]
public class DocumentsAndPictures
{
    private string doc = "";
    private byte[] png = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        _ = RuntimeFactory.Create(new RuntimeOptions { Log = new Logger { WriteToConsole = false } });
        doc = Path.Combine(Directory.CreateTempSubdirectory("heavyroute-micro-").FullName, "Drovelin.xml");
        File.WriteAllText(doc, DemoContent.ConfigDocument("http://127.0.0.1:1/"));
        // Encoded from the same poster that DrawPoster draws, so both picture benchmarks handle
        // the same image.
        png = PngEncoder.Encode(PromoArt.Poster(640, 360, 1));
    }

    [Benchmark(Description = "read the saved remote configuration and address three values")]
    public string ReadConfiguration()
    {
        var d = RemoteDocument.Load(doc, 256 * 1024);
        _ = RemoteDocument.Numbers(d.Attr("VaroStudios/AdsInPages", "pagetype"), '_', "pagetype");
        return d.Attr("VaroStudios/MoreGames4", "GameDescription4");
    }

    /// <summary>
    /// Returning the result keeps the work from being optimised away.
    /// </summary>
    [Benchmark(Description = "draw a 640×360 promotional poster in code")]
    public object DrawPoster() => PromoArt.Poster(640, 360, 1);

    [Benchmark(Description = "decode a 640×360 PNG")]
    public Texture? DecodePng() => PictureDecoder.TryDecode(png, out _);
}
