namespace HeavyRoute.Game.UI;

/// <summary>
/// The button click sound, played through the run-wide sound object when one is there. Until the
/// sound object exists nothing plays; tests may listen here.
/// </summary>
public static class SoundHook
{
    public static Action? PlayButtonSound { get; set; }

    public static void ButtonSound() => PlayButtonSound?.Invoke();
}
