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
}
