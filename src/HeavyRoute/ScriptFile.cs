using System.Text;

namespace HeavyRoute;

/// <summary>
/// Reads a script for <c>--script</c>, held to a size and a line length: the file may be a pipe or a device
/// with no end, and a script is a few thousand short lines.
/// </summary>
public static class ScriptFile
{
    public const int MaxChars = 4 * 1024 * 1024;
    public const int MaxLineChars = 10_000;

    /// <summary>
    /// The script's lines, or the one line saying why there are none with its exit code: 1 for a file that
    /// cannot be read, 2 for one past the limits.
    /// </summary>
    public static string[]? Read(string path, out string? refusal, out int code)
    {
        refusal = null;
        code = 0;
        var shown = LogText.Escape(path, 200);
        var lines = new List<string>();
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var line = new StringBuilder();
            var buffer = new char[16 * 1024];
            long total = 0;
            bool afterCr = false;
            for (int n; (n = reader.Read(buffer, 0, buffer.Length)) > 0;)
            {
                total += n;
                if (total > MaxChars)
                {
                    (refusal, code) = ($"script: {shown} is longer than {MaxChars / (1024 * 1024)} MB; a script is held to that.", 2);
                    return null;
                }
                for (int i = 0; i < n; i++)
                {
                    var c = buffer[i];
                    // \r\n, \n and \r each end a line, as File.ReadAllLines reads them.
                    if (afterCr && c == '\n') { afterCr = false; continue; }
                    afterCr = c == '\r';
                    if (c is '\r' or '\n')
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        continue;
                    }
                    if (line.Length == MaxLineChars)
                    {
                        (refusal, code) = ($"script line {lines.Count + 1}: longer than {MaxLineChars} characters; a script line is held to that.", 2);
                        return null;
                    }
                    line.Append(c);
                }
            }
            if (line.Length > 0) lines.Add(line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (refusal, code) = ($"script: cannot read {shown}: {LogText.Escape(e.Message, 200)}", 1);
            return null;
        }
        return lines.ToArray();
    }
}
