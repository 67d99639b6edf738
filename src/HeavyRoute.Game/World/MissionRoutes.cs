using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.World;

/// <summary>
/// The layouts of the three worlds, each worked out once per run, and the route of any mission or
/// wager track by its number or name.
/// </summary>
public static class MissionRoutes
{
    private static readonly Dictionary<string, WorldLayout> Cache = new(StringComparer.Ordinal);
    private static Dictionary<int, string>? missionScenes;

    public static readonly string[] Themes = { "forest", "desert", "snow" };

    /// <summary>"forest", "desert" or "snow" for a theme scene's name; null for any other scene.</summary>
    public static string? ThemeOfScene(string scene) => scene switch
    {
        SceneNames.Forest => "forest",
        SceneNames.Desert => "desert",
        SceneNames.Snow => "snow",
        _ => null,
    };

    /// <summary>The theme scene whose world file lists the mission; null when no world holds it.</summary>
    public static string? SceneOfMission(int mission) =>
        MissionScenes().TryGetValue(mission, out var scene) ? scene : null;

    /// <summary>Every mission the world files list, with the theme scene that holds it, in mission order.</summary>
    public static IReadOnlyDictionary<int, string> MissionScenes()
    {
        lock (Cache)
        {
            return missionScenes ??= Themes
                .SelectMany(theme => ContentFiles.Load<WorldFile>(Path.Combine("worlds", theme + ".json"), WorldJson.Default).Missions
                    .Select(m => (m.Mission, Scene: SceneOfTheme(theme))))
                .GroupBy(m => m.Mission)
                .OrderBy(g => g.Key)
                .ToDictionary(g => g.Key, g => g.First().Scene);
        }
    }

    private static string SceneOfTheme(string theme) => theme switch
    {
        "forest" => SceneNames.Forest,
        "desert" => SceneNames.Desert,
        _ => SceneNames.Snow,
    };

    public static WorldLayout Layout(string theme)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(theme, out var layout)) Cache[theme] = layout = WorldLayout.Load(theme);
            return layout;
        }
    }

    /// <summary>The route of mission 1–15 in its own world; null (logged) when the world lacks it.</summary>
    public static MissionRoute? For(int mission)
    {
        if (SceneOfMission(mission) is not { } scene || ThemeOfScene(scene) is not { } theme) return null;
        var route = Layout(theme).Mission(mission);
        if (route is null) Runtime.Current.Log.Error($"No route for mission {mission} in the {theme} world.");
        return route;
    }

    /// <summary>The wager track of a theme (0 forest, 1 desert) and stake tier 1–3, such as "forest_easyLevel".</summary>
    public static MissionRoute? Wager(int themeType, int tier)
    {
        var theme = themeType switch { 0 => "forest", 1 => "desert", _ => null };
        var level = tier switch { 1 => "easy", 2 => "medium", 3 => "hard", _ => null };
        if (theme is null || level is null) return null;
        return Layout(theme).Wager($"{theme}_{level}Level");
    }

    /// <summary>The route of the run in play: the wager track in a wager race, else the current mission's.</summary>
    public static MissionRoute? InPlay() => RunMode.IsWager
        ? Wager(RunMode.WagerTheme, RunMode.StakeTier)
        : For(GameEnums.currentLevelNumber);

    /// <summary>Forgets worked-out layouts (after Content changed).</summary>
    public static void Reset()
    {
        lock (Cache)
        {
            Cache.Clear();
            missionScenes = null;
        }
    }
}
