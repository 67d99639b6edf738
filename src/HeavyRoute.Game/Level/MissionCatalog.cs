using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Content/missions.json: kind, time, reward and time bonuses of each mission.</summary>
public sealed class MissionCatalog
{
    public List<MissionEntry> Missions { get; set; } = new();

    /// <summary>Cruising speed of the scripted autopilot.</summary>
    public float AutopilotSpeedKmh { get; set; } = 55f;

    public sealed class MissionEntry
    {
        public int Mission { get; set; }
        public LevelData.LevelType Type { get; set; } = LevelData.LevelType.ReachDestination;
        public float Time { get; set; } = 120;
        public int Reward { get; set; } = 300;
        public int TimeBonuses { get; set; }

        /// <summary>The driving scores that earn a won run its second and third star.</summary>
        public List<int> Stars { get; set; } = new();

        /// <summary>How much traffic this mission has; unset, every spawn point of its world is used.</summary>
        public TrafficDensity Traffic { get; set; } = new();
    }

    /// <summary>Cars on the one-way and two-way routes and waypoint cars; -1 takes all the world lists.</summary>
    public sealed class TrafficDensity
    {
        public int OneWay { get; set; } = -1;
        public int TwoWay { get; set; } = -1;
        public int Moving { get; set; } = -1;
    }

    public static MissionCatalog Load(ContentFiles? content = null) => (content ?? ContentFiles.BuiltIn).Read<MissionCatalog>("missions.json", LevelJson.Default);

    public MissionEntry? For(int mission) => Missions.FirstOrDefault(m => m.Mission == mission);
}
