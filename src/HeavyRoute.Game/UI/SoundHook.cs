using HeavyRoute.Game.State;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.UI;

/// <summary>
/// The button click sound and the sound object's named sources, played through the session's sound
/// object when one is there. A test may listen too, by providing a <see cref="SoundHook"/> to the session.
/// </summary>
public sealed class SoundHook
{
    public Action? PlayButtonSound { get; set; }

    /// <summary>Starts or stops one of the sound object's sources by its field name ("Sound_scrolling") instead of the sound object.</summary>
    public Action<string>? PlaySource { get; set; }

    public Action<string>? StopSource { get; set; }

    public static void ButtonSound(GameSession session)
    {
        SoundManager.In(session)?.PlayButtonSound();
        session.TryGet<SoundHook>()?.PlayButtonSound?.Invoke();
    }

    public static void Play(GameSession session, string source)
    {
        if (session.TryGet<SoundHook>()?.PlaySource is { } play) play(source);
        else if (SoundManager.In(session) is { } sound) sound.PlaySound(sound.SourceNamed(source));
    }

    public static void Stop(GameSession session, string source)
    {
        if (session.TryGet<SoundHook>()?.StopSource is { } stop) stop(source);
        else if (SoundManager.In(session) is { } sound) sound.StopSound(sound.SourceNamed(source));
    }
}
