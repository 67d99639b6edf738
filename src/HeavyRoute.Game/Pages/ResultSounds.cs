using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Pages;

/// <summary>The result pages' calls into the run-wide sound object; each is skipped when there is none (a page opened on its own).</summary>
internal static class ResultSounds
{
    /// <summary>Stops everything and plays the level-complete jingle.</summary>
    public static void LevelCompleteJingle()
    {
        if (SoundManager.instance is not { } sound) return;
        sound.StopAll();
        sound.PlaySound(sound.Sound_LC);
    }

    /// <summary>Stops everything and plays the level-fail jingle.</summary>
    public static void LevelFailJingle()
    {
        if (SoundManager.instance is not { } sound) return;
        sound.StopAll();
        sound.PlaySound(sound.Sound_LF);
    }

    /// <summary>The menu music, on leaving a result page; the jingle may still be ringing out.</summary>
    public static void MenuMusic()
    {
        if (SoundManager.instance is { } sound) sound.PlaySound(sound.Sound_Menu);
    }
}
