/*
 * Fixes twelve achievement identifiers to the values 0 to 11, each value one below the number that
 * ends its name, so achievement_achievement_1 is 0 and achievement_achievement_12 is 11.
 */
namespace HeavyRoute.Game.Services;

/// <summary>The game service's names of the game's achievements.</summary>
public enum AchievementNames
{
    achievement_achievement_1 = 0,
    achievement_achievement_2 = 1,
    achievement_achievement_3 = 2,
    achievement_achievement_4 = 3,
    achievement_achievement_5 = 4,
    achievement_achievement_6 = 5,
    achievement_achievement_7 = 6,
    achievement_achievement_8 = 7,
    achievement_achievement_9 = 8,
    achievement_achievement_10 = 9,
    achievement_achievement_11 = 10,
    achievement_achievement_12 = 11,
}
