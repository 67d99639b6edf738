/*
 * Times three pieces of work outside the frame loop: loading and addressing a configuration
 * document, drawing a poster and decoding a PNG. Run first writes the document to a temp folder
 * and encodes the poster, so neither cost enters the read or decode figures, then passes each
 * action to the local Measure function, which prints a mean.
 */
using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Bench;

/// <summary>Reading the remote documents and making and decoding the promotion pictures.</summary>
public static class FrameworkBench
{
    public static void Run()
    {
        _ = new Runtime(new RuntimeOptions { Log = new Logger { WriteToConsole = false } });
        var dir = Path.Combine(Path.GetTempPath(), "heavyroute-bench");
        Directory.CreateDirectory(dir);
        var doc = Path.Combine(dir, "Drovelin.xml");
        File.WriteAllText(doc, DemoContent.ConfigDocument("http://127.0.0.1:1/"));

        Measure("read and address the remote configuration", 2000, () =>
        {
            var d = RemoteDocument.Load(doc, 256 * 1024);
            _ = RemoteDocument.Numbers(d.Attr("VaroStudios/AdsInPages", "pagetype"), '_', "pagetype");
            _ = d.Attr("VaroStudios/MoreGames4", "GameDescription4");
        });

        var png = PngEncoder.Encode(PromoArt.Poster(640, 360, 1));
        Console.WriteLine($"640×360 poster PNG: {png.Length / 1024} KiB");
        Measure("draw a 640×360 poster", 50, () => PromoArt.Poster(640, 360, 1));
        Measure("decode a 640×360 PNG", 200, () => PictureDecoder.TryDecode(png, out _));

        void Measure(string what, int runs, Action action)
        {
            // One untimed call keeps first-call costs such as JIT compilation out of the loop.
            action();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < runs; i++) action();
            sw.Stop();
            // Total milliseconds times 1000 over runs: 100 ms for 50 runs prints 2000.0 µs.
            Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / runs:0.0} µs per run ({runs} runs)");
        }
    }
}
