namespace HeavyRoute.Game.Pages;

/// <summary>The result pages' calls into the sound object, which does not exist yet; each is skipped until it does.</summary>
internal static class ResultSounds
{
    /// <summary>Stops everything and plays the level-complete jingle.</summary>
    public static void LevelCompleteJingle() { }

    /// <summary>Stops everything and plays the level-fail jingle.</summary>
    public static void LevelFailJingle() { }

    public static void MenuMusic() { }
}
