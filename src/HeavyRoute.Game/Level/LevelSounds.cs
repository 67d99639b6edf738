namespace HeavyRoute.Game.Level;

/// <summary>The level's calls into the sound object, which does not exist yet; each is skipped until it does.</summary>
internal static class LevelSounds
{
    public static void Checkpoint() { }
    public static void Finish() { }
    public static void InGameMusic() { }
}
