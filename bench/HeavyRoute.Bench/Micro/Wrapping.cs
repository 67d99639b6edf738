/*
 * Measures wrapping long text to a width of 640, with an empty cache and with a filled one. The
 * layout is shared, so the first-wrap cases clear its cache inside the timed body.
 */
using BenchmarkDotNet.Attributes;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Bench.Micro;

[ShortRunJob, MemoryDiagnoser]
public class Wrapping
{
    private TextLayout layout = null!;
    private string word = "";
    private string words = "";

    [GlobalSetup]
    public void Setup()
    {
        layout = new TextLayout(new TableMeasurer());
        word = new string('x', 10_000);
        // Word lengths cycle from 1 to 9; 1,700 words and their spaces make 10,195 characters,
        // enough for the cut to 10,000.
        words = string.Join(' ', Enumerable.Range(0, 1_700).Select(i => new string((char)('a' + i % 26), 1 + i % 9)))[..10_000];
    }

    [Benchmark(Description = "10,000-letter word, first wrap")]
    public int WordFirst() { layout.ClearCache(); return layout.Lines(word, 24, false, 640).Count; }

    [Benchmark(Description = "10,000-letter word, cached wrap")]
    public int WordCached() => layout.Lines(word, 24, false, 640).Count;

    [Benchmark(Description = "10,000 characters of words, first wrap")]
    public int WordsFirst() { layout.ClearCache(); return layout.Lines(words, 24, false, 640).Count; }
}
