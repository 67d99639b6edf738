namespace HeavyRoute;

/// <summary>Everything the command line can set.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public int? Vehicle { get; init; }

    /// <summary>Stake tier of a wager race to start straight away.</summary>
    public int? Wager { get; init; }
    public bool FixedStep { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>--width or --height was given: the size wins over the one the game saved.</summary>
    public bool SizeGiven { get; init; }
    public string? ConfigUrl { get; init; }
    public string? AdHost { get; init; }
    public bool DemoServer { get; init; }
    public string? NotificationData { get; init; }
    public bool ListMissions { get; init; }
}
