namespace HeavyRoute.Game.World;

/// <summary>One theme world as the designer writes it in Content/worlds/*.json: look, ground, roads and routes.</summary>
public sealed class WorldFile
{
    public string Name { get; set; } = "World";

    /// <summary>The catalogue text that names the world on the pages; <see cref="Name"/> when it has none.</summary>
    public string NameId { get; set; } = "";

    /// <summary>Side of the square world, centred on the origin, in metres.</summary>
    public float Size { get; set; } = 1600;
    public float CellSize { get; set; } = 8;

    /// <summary>Cells per side of one terrain tile (a draw the host can skip when out of view).</summary>
    public int TileCells { get; set; } = 25;
    public HillSettings Hills { get; set; } = new();
    public GroundSettings Ground { get; set; } = new();
    public LookSettings Look { get; set; } = new();
    public RoadStyle Road { get; set; } = new();
    public List<ScatterSettings> Scatter { get; set; } = new();
    public Dictionary<string, float[]> Nodes { get; set; } = new();
    public List<RoadSettings> Roads { get; set; } = new();
    public List<RouteSettings> Missions { get; set; } = new();
    public List<RouteSettings> Wager { get; set; } = new();
    public TrafficSettings Traffic { get; set; } = new();

    public sealed class HillSettings
    {
        public float Amplitude { get; set; } = 15;
        public float Scale { get; set; } = 250;
        public int Octaves { get; set; } = 3;
        public int Seed { get; set; } = 1;

        /// <summary>Extra height towards the world's rim, so the edge reads as a ridge, not a cliff.</summary>
        public float RimHeight { get; set; } = 40;
        public float RimWidth { get; set; } = 200;
    }

    public sealed class GroundSettings
    {
        public string Low { get; set; } = "#4F7A35";
        public string High { get; set; } = "#6E9A45";
        public string Patch { get; set; } = "#3F6A2E";
        public string Steep { get; set; } = "#6B6355";
        public string Verge { get; set; } = "#8A7A5A";
        public float Variation { get; set; } = 0.1f;
    }

    public sealed class LookSettings
    {
        public string SkyTop { get; set; } = "#4A86C8";
        public string SkyHorizon { get; set; } = "#CFE3EE";
        public string AmbientSky { get; set; } = "#8A9AB0";
        public string AmbientGround { get; set; } = "#4E5A40";
        public float[] SunDirection { get; set; } = { -0.45f, -0.8f, 0.35f };
        public string SunColor { get; set; } = "#FFF2D8";
        public float SunIntensity { get; set; } = 0.85f;
        public string FogMode { get; set; } = "Linear";
        public string FogColor { get; set; } = "#CFE3EE";
        public float FogStart { get; set; } = 120;
        public float FogEnd { get; set; } = 520;
        public float FogDensity { get; set; } = 0.004f;
        public float CameraFar { get; set; } = 650;

        /// <summary>Trees and rocks further than this are left out; the fog has all but hidden them.</summary>
        public float SceneryDistance { get; set; } = 350;

        /// <summary>Clouds on a ring round the camera (inside its far plane), and their colour.</summary>
        public int Clouds { get; set; } = 14;
        public string CloudColor { get; set; } = "#FFFFFF";
    }

    public sealed class RoadStyle
    {
        public float Width { get; set; } = 9;
        public float Lift { get; set; } = 0.25f;
        public float Shoulder { get; set; } = 1.5f;
        public string Asphalt { get; set; } = "#3C3F44";
        public string ShoulderColor { get; set; } = "#8A7A5A";
        public string Marking { get; set; } = "#F2F2EA";
        public string CentreMarking { get; set; } = "#F2D23C";
        public float Dash { get; set; } = 4;
        public float Gap { get; set; } = 6;

        /// <summary>Ground this far beyond the shoulder is levelled to the road, then eased back over the blend.</summary>
        public float Flatten { get; set; } = 8;
        public float Blend { get; set; } = 18;

        /// <summary>Metres either side of a junction where a road keeps the junction's height.</summary>
        public float JunctionFlat { get; set; } = 18;

        /// <summary>Metres beyond the level part over which a road eases into its own grade.</summary>
        public float JunctionEase { get; set; } = 70;
        public float Smoothing { get; set; } = 60;
    }

    public sealed class ScatterSettings
    {
        public string Kind { get; set; } = "broadleaf";
        public int Count { get; set; } = 500;
        public float MinRoadDistance { get; set; } = 10;
        public float MinSize { get; set; } = 0.8f;
        public float MaxSize { get; set; } = 1.3f;
        public List<string> Colors { get; set; } = new();

        /// <summary>Share of items kept in clusters around a few centres rather than evenly spread.</summary>
        public float Clustering { get; set; } = 0.5f;

        /// <summary>Share of items set in a band beside the roads, where the driver looks.</summary>
        public float Roadside { get; set; } = 0.3f;
        public float RoadsideBand { get; set; } = 45;

        /// <summary>Draw distance for this kind; 0 uses the world's scenery distance (big landmarks see further).</summary>
        public float DrawDistance { get; set; }
    }

    public sealed class RoadSettings
    {
        public string Id { get; set; } = "";
        public string From { get; set; } = "";
        public string To { get; set; } = "";
        public List<float[]> Via { get; set; } = new();
        public bool OneWay { get; set; }
    }

    /// <summary>A drive along nodes of the network: where it starts, where it ends, what lies between.</summary>
    public sealed class RouteSettings
    {
        public int Mission { get; set; }

        /// <summary>A wager track's stake tier (1 easy, 2 medium, 3 hard); a mission has none.</summary>
        public int Tier { get; set; }

        public string Name { get; set; } = "";
        public List<string> Path { get; set; } = new();
        public float StartAt { get; set; } = 25;
        public float FinishBefore { get; set; } = 30;
        public int Checkpoints { get; set; } = 3;

        /// <summary>Optional: exact checkpoint distances from the start pose, overriding the even spread.</summary>
        public List<float>? CheckpointsAt { get; set; }
    }

    /// <summary>
    /// Traffic of a world: the kit-driven cars' one-way loop and two-way road (driven out along one lane and back
    /// along the other), the waypoints they start at, the junctions with lights and the waypoint cars' loop.
    /// </summary>
    public sealed class TrafficSettings
    {
        public List<string> OneWay { get; set; } = new();
        public List<string> TwoWay { get; set; } = new();

        /// <summary>Waypoint indices the one-way and two-way vehicles start at, in spawn order; a prefix is spread along the route.</summary>
        public List<int> OneWaySpawnPoints { get; set; } = new();
        public List<int> TwoWaySpawnPoints { get; set; } = new();

        /// <summary>Junctions with traffic lights.</summary>
        public List<SignalSettings> Signals { get; set; } = new();

        /// <summary>The loop the waypoint cars drive (first and last junction the same), and where they start.</summary>
        public List<string> MovingLoop { get; set; } = new();
        public List<int> MovingSpawnPoints { get; set; } = new();
    }

    /// <summary>Lights at one junction: the approaches in two groups that take turns, green then orange then red.</summary>
    public sealed class SignalSettings
    {
        public string Node { get; set; } = "";
        public float Green { get; set; } = 9;
        public float Orange { get; set; } = 2.5f;

        /// <summary>Seconds into the cycle at the start, so neighbouring junctions do not switch together.</summary>
        public float Offset { get; set; }
    }
}
