using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute;

/// <summary>
/// Checks on the parsed options, run before anything opens. Each gives the one line to print, or null
/// when the options pass it; a further check is a further line here.
/// </summary>
public static class OptionRules
{
    private static readonly Func<HostOptions, string?>[] Checks =
    [
        o => o.Frames is < 1 ? $"--frames: {o.Frames} is not a frame count; give 1 or more." : null,
        o => o.DataDir is { } d && d.Trim().Length == 0 ? "--data-dir: the folder name is empty; give a folder or leave the option out." : null,
        o => o.Level is { } n && MissionRoutes.SceneOfMission(n) is null
            ? $"--level: no mission {n}; the missions are {MissionRoutes.MissionScenes().Keys.Min()} to {MissionRoutes.MissionScenes().Keys.Max()}." : null,
        o => o.Vehicle is { } v && (v < 0 || v >= VehicleCatalog.Count)
            ? $"--vehicle: no vehicle {v}; the garage's vehicles are 0 to {VehicleCatalog.Count - 1}." : null,
        o => o.Wager is { } w ? WagerError(w, o.Scene) : null,
        o => o.Wager is null && o.Scene is { } s && MissionRoutes.ThemeOfScene(s) is not null && MissionRoutes.SceneOfMission(o.Level ?? 1) is { } home && home != s
            ? $"--scene {s}: mission {o.Level ?? 1} is played in {home}; give that scene or another --level." : null,
    ];

    // A wager race is raced on a forest or desert track; any other start scene just carries the stake along.
    private static string? WagerError(int tier, string? scene)
    {
        if (tier is < 1 or > 3) return $"--wager: no stake tier {tier}; the tiers are 1 to 3.";
        if (scene is not null && MissionRoutes.ThemeOfScene(scene) is { } theme && theme is not ("forest" or "desert"))
            return $"--wager: a wager race is raced in {SceneNames.Forest} or {SceneNames.Desert}, not {scene}.";
        return null;
    }

    /// <summary>The line for the first check the options fail, or null.</summary>
    public static string? FirstError(HostOptions options)
    {
        foreach (var check in Checks)
            if (check(options) is { } line) return line;
        return null;
    }
}
