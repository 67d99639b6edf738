using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game;

/// <summary>How this launch starts.</summary>
public sealed class LaunchOptions
{
    /// <summary>Start here instead of the title screen; the start-up scene's objects are then absent.</summary>
    public string? StartScene { get; init; }
    public int? Level { get; init; }
    public int? Vehicle { get; init; }

    /// <summary>Start as a wager race of this stake tier, in the start scene's theme (a random one when it has none).</summary>
    public int? Wager { get; init; }

    /// <summary>Replaces the remote configuration address for this launch.</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>Replaces the menu advert host for this launch.</summary>
    public string? AdHost { get; init; }

    /// <summary>Settings to use instead of Content/framework.json (tests).</summary>
    public FrameworkSettings? Framework { get; init; }

    /// <summary>The outside services; the desktop ones when not given.</summary>
    public GamePlatform? Platform { get; init; }

    /// <summary>The content folder the session reads its missions, vehicles, worlds and languages from; the shipped one when not given.</summary>
    public string? ContentDirectory { get; init; }
}
