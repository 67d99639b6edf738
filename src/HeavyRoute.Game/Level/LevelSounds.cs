using HeavyRoute.Game.State;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Level;

/// <summary>The level's calls into the run-wide sound object; each is skipped while it does not exist.</summary>
internal static class LevelSounds
{
    public static void Checkpoint(GameSession session)
    {
        if (SoundManager.In(session) is { } s) s.PlaySound(s.sound_CP_Timer);
    }

    public static void Finish(GameSession session)
    {
        if (SoundManager.In(session) is not { } s) return;
        s.StopAll();
        s.PlaySound(s.Sound_levelfinish);
    }

    public static void InGameMusic(GameSession session)
    {
        if (SoundManager.In(session) is not { } s) return;
        s.StopAll();
        s.PlaySound(s.Sound_InGameBG);
    }
}
