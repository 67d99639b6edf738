using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>The game-services object's scene values, from Content/game-services.json.</summary>
public sealed class PlayGameServicesSettings
{
    public int indexNumberAchievements { get; set; }
    public int indexNumberLeaderboards { get; set; }
    public int[] unlockAchievementsInLevels { get; set; } = Array.Empty<int>();

    /// <summary>The listed achievements with what unlocks each (the one the levels above unlock has none).</summary>
    public List<Achievement> achievements { get; set; } = new();

    public sealed class Achievement
    {
        public string Name { get; set; } = "";
        public AchievementCondition? Unlock { get; set; }
    }

    public static PlayGameServicesSettings Load() => ContentFiles.Load<PlayGameServicesSettings>("game-services.json", ServicesJson.Default);
}
