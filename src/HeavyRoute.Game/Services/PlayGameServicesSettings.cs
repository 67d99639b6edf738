/*
 * Carries the two index numbers and the level list under the same names as the fields of
 * PlayGameServices, and reads them with Load.
 */
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>The game-services object's scene values, from Content/game-services.json.</summary>
public sealed class PlayGameServicesSettings
{
    public int indexNumberAchievements { get; set; }
    public int indexNumberLeaderboards { get; set; }
    public int[] unlockAchievementsInLevels { get; set; } = Array.Empty<int>();

    public static PlayGameServicesSettings Load() => ContentFiles.Load<PlayGameServicesSettings>("game-services.json");
}
