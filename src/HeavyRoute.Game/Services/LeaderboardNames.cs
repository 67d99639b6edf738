namespace HeavyRoute.Game.Services;

/// <summary>The game service's name of the game's leaderboard.</summary>
public enum LeaderboardNames
{
    leaderboard_leaderboard = 0,
}
