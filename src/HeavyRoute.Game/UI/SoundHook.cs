namespace HeavyRoute.Game.UI;

/// <summary>
/// The button click sound, played through the run-wide sound object when one is there. Until the
/// sound object exists nothing plays; tests may listen here.
/// </summary>
public static class SoundHook
{
    public static Action? PlayButtonSound { get; set; }

    public static void ButtonSound() => PlayButtonSound?.Invoke();

    /// <summary>Starts or stops one of the sound object's sources by its field name ("Sound_scrolling").</summary>
    public static Action<string>? PlaySource { get; set; }

    public static Action<string>? StopSource { get; set; }

    public static void Play(string source) => PlaySource?.Invoke(source);

    public static void Stop(string source) => StopSource?.Invoke(source);

    internal static void ResetSources()
    {
        PlaySource = null;
        StopSource = null;
    }
}
