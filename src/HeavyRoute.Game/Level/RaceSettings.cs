using HeavyRoute.Engine.Racing;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Content/racing.json: the wager race's countdown, grid and the opponent of each stake tier.</summary>
public sealed class RaceSettings
{
    public float StepSeconds { get; set; } = 1f;
    public float GoShownSeconds { get; set; } = 1f;

    /// <summary>Metres to the right of the player's start where the opponent lines up.</summary>
    public float GridOffset { get; set; } = -4.5f;

    /// <summary>Metres past the finish the opponent's line goes, so it drives right through.</summary>
    public float Overrun { get; set; } = 25f;

    public float WaypointSpacing { get; set; } = 8f;

    public List<OpponentEntry> Opponents { get; set; } = new();

    public sealed class OpponentEntry
    {
        public int Tier { get; set; }

        /// <summary>Garage vehicle the opponent drives, counted from 0.</summary>
        public int Vehicle { get; set; }

        public OpponentSkill Skill { get; set; } = new();
    }

    public static RaceSettings Load() => ContentFiles.Load<RaceSettings>("racing.json", LevelJson.Default);

    /// <summary>The opponent of a stake tier; the nearest listed tier when that one is missing.</summary>
    public OpponentEntry OpponentOf(int tier) =>
        Opponents.FirstOrDefault(o => o.Tier == tier)
        ?? Opponents.OrderBy(o => Math.Abs(o.Tier - tier)).FirstOrDefault()
        ?? new OpponentEntry { Tier = tier };
}
