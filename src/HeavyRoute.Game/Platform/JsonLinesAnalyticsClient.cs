using System.Globalization;
using System.Text;
using System.Text.Json;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's analytics: every event is one JSON line appended to analytics.jsonl in the data folder,
/// with its time, the instance identifier, the user properties and its parameters in order with their types.
/// Collection is off until it is switched on; events sent while it is off are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsClient : DesktopStandIn, IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The client's own saved key for the instance identifier.</summary>
    public const string InstanceIdKey = "analytics.instanceid";

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly List<KeyValuePair<string, string>> userProperties = new();
    private readonly Func<DateTimeOffset> now;
    private bool collecting;
    private bool droppedNoted;
    private bool writeFailing;
    private string? instanceId;

    public JsonLinesAnalyticsClient(Func<DateTimeOffset>? clock = null) => now = clock ?? (() => DateTimeOffset.UtcNow);

    /// <summary>The file rolls to analytics.jsonl.1 (older ones up a number) before a line would take it past this.</summary>
    public long FileLimitBytes { get; set; } = RollingFile.DefaultLimitBytes;

    /// <summary>How many rolled files are kept beside the current one.</summary>
    public int KeptFiles { get; set; } = RollingFile.DefaultKept;

    public bool IsCollecting
    {
        get { lock (gate) return collecting; }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (gate) collecting = enabled;
    }

    public void SetUserProperty(string name, string value)
    {
        lock (gate)
        {
            userProperties.RemoveAll(p => p.Key == name);
            userProperties.Add(new(name, value));
        }
    }

    public Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(InstanceId(Runtime));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var rt = Runtime;
        lock (gate)
        {
            if (!collecting)
            {
                if (!droppedNoted) rt.Log.Info($"Analytics collection is off; '{name}' and later events are not recorded until it is on.");
                droppedNoted = true;
                return;
            }
        }
        var line = Line(name, parameters, InstanceId(rt));
        var path = Path.Combine(rt.DataDirectory, FileName);
        lock (gate)
        {
            try
            {
                var bytes = NoMark.GetBytes(line + "\n");
                RollingFile.RollIfFull(path, Math.Max(1, FileLimitBytes - bytes.Length), KeptFiles);
                AppendWhole(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk fails every event; one line says so, not one an event.
                if (!writeFailing)
                    rt.Log.Error($"Analytics event '{name}' could not be written to {path}: {e.Message}; later events are dropped " +
                        "while writing fails, without a line each.");
                writeFailing = true;
                return;
            }
            if (writeFailing) rt.Log.Info($"Analytics events are written to {path} again.");
            writeFailing = false;
        }
    }

    /// <summary>Appends a line whole or not at all: one cut short by a full disk is taken back, so the next starts its own line.</summary>
    private static void AppendWhole(string path, byte[] text)
    {
        // Unbuffered, so a failed write is known here and nothing is left to flush at the close.
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var start = file.Position;
        try
        {
            file.Write(text);
        }
        catch (IOException)
        {
            try { file.SetLength(start); } catch (IOException) { }
            throw;
        }
    }

    private string InstanceId(Runtime rt)
    {
        lock (gate)
        {
            if (instanceId is not null) return instanceId;
            var stored = rt.Prefs.GetString(InstanceIdKey, "");
            if (stored.Length == 0)
            {
                stored = Guid.NewGuid().ToString("N");
                rt.Prefs.SetString(InstanceIdKey, stored);
            }
            return instanceId = stored;
        }
    }

    private string Line(string name, IReadOnlyList<AnalyticsParameter> parameters, string instance)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", now().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteString("instance", instance);
            w.WriteStartObject("user");
            lock (gate)
                foreach (var (key, value) in userProperties) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteStartArray("params");
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                if (p.Value is int n)
                {
                    w.WriteString("type", "int");
                    w.WriteNumber("value", n);
                }
                else
                {
                    w.WriteString("type", "string");
                    w.WriteString("value", p.Value.ToString());
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
