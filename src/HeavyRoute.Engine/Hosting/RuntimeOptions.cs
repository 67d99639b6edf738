/*
 * Carries the host's choices to RuntimeFactory.Create, which replaces a null log, preference
 * store, clipboard, web client or audio backend with a default and passes the data directory and
 * seed on as given.
 */
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Logging;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Engine.Hosting;

/// <summary>What a host hands the engine when it starts it.</summary>
public sealed class RuntimeOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IClipboard? Clipboard { get; init; }
    public Logger? Log { get; init; }
    public WebClient? Web { get; init; }
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "HeavyRoute");
    public int? Seed { get; init; }
}
