using HeavyRoute.Game.State;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Pages;

/// <summary>The result pages' calls into the run-wide sound object; each is skipped when there is none (a page opened on its own).</summary>
internal static class ResultSounds
{
    /// <summary>Stops everything and plays the level-complete jingle.</summary>
    public static void LevelCompleteJingle(GameSession session)
    {
        if (SoundManager.In(session) is not { } sound) return;
        sound.StopAll();
        sound.PlaySound(sound.Sound_LC);
    }

    /// <summary>Stops everything and plays the level-fail jingle.</summary>
    public static void LevelFailJingle(GameSession session)
    {
        if (SoundManager.In(session) is not { } sound) return;
        sound.StopAll();
        sound.PlaySound(sound.Sound_LF);
    }

    /// <summary>The menu music, on leaving a result page; the jingle may still be ringing out.</summary>
    public static void MenuMusic(GameSession session)
    {
        if (SoundManager.In(session) is { } sound) sound.PlaySound(sound.Sound_Menu);
    }
}
