namespace HeavyRoute.Tests.Fuzz;

/// <summary>The committed samples of one kind (Fuzz/corpus/KIND, copied beside the tests), by file name.</summary>
public static class Corpus
{
    public static (string Name, byte[] Bytes)[] Load(string kind)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Fuzz", "corpus", kind);
        var files = Directory.GetFiles(dir).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0) throw new InvalidOperationException($"no samples in {dir}");
        return files.Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToArray();
    }
}
