using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.UI;

/// <summary>
/// The button click sound, played through the run-wide sound object when one is there. Tests may
/// listen here too.
/// </summary>
public static class SoundHook
{
    public static Action? PlayButtonSound { get; set; }

    public static void ButtonSound()
    {
        SoundManager.instance?.PlayButtonSound();
        PlayButtonSound?.Invoke();
    }

    /// <summary>Starts or stops one of the sound object's sources by its field name ("Sound_scrolling"); tests may listen instead.</summary>
    public static Action<string>? PlaySource { get; set; }

    public static Action<string>? StopSource { get; set; }

    public static void Play(string source)
    {
        if (PlaySource is { } play) play(source);
        else if (SoundManager.instance is { } sound) sound.PlaySound(sound.SourceNamed(source));
    }

    public static void Stop(string source)
    {
        if (StopSource is { } stop) stop(source);
        else if (SoundManager.instance is { } sound) sound.StopSound(sound.SourceNamed(source));
    }

    internal static void ResetSources()
    {
        PlaySource = null;
        StopSource = null;
    }
}
