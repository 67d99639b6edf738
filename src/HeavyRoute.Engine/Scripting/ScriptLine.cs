namespace HeavyRoute.Engine.Scripting;

/// <summary>One parsed script command: its verb, its words, and the rest of the line for text arguments.</summary>
public sealed record ScriptLine(int Number, string Verb, IReadOnlyList<string> Words, string Source)
{
    public static List<ScriptLine> Parse(IEnumerable<string> lines)
    {
        var list = new List<ScriptLine>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            list.Add(new ScriptLine(n, words[0].ToLowerInvariant(), words.Skip(1).ToArray(), line));
        }
        return list;
    }

    /// <summary>Everything after the verb and the next <paramref name="skipWords"/> words, unquoted.</summary>
    public string Rest(int skipWords)
    {
        var s = Source;
        for (int i = 0; i <= skipWords; i++)
        {
            s = s.TrimStart();
            var sp = s.IndexOfAny(new[] { ' ', '\t' });
            s = sp < 0 ? "" : s[(sp + 1)..];
        }
        s = s.Trim();
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') s = s[1..^1];
        return s;
    }
}
