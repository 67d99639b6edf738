using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.World;

/// <summary>
/// The layouts of the three worlds, each worked out once per run, and the route of any mission or
/// wager track by its number or name.
/// </summary>
public static class MissionRoutes
{
    // Worked out once per content folder and theme: the shipped worlds, or a test's fixture.
    private static readonly Dictionary<(string Folder, string Theme), WorldLayout> Cache = new();
    private static readonly Dictionary<string, Dictionary<int, string>> MissionScenesOf = new(StringComparer.Ordinal);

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
    public static string? SceneOfMission(int mission, ContentFiles? content = null) =>
        MissionScenes(content).TryGetValue(mission, out var scene) ? scene : null;

    /// <summary>Every mission the world files list, with the theme scene that holds it, in mission order.</summary>
    public static IReadOnlyDictionary<int, string> MissionScenes(ContentFiles? content = null)
    {
        content ??= ContentFiles.BuiltIn;
        lock (Cache)
        {
            if (MissionScenesOf.TryGetValue(content.Directory, out var known)) return known;
            return MissionScenesOf[content.Directory] = Themes
                .SelectMany(theme => content.Read<WorldFile>(Path.Combine("worlds", theme + ".json"), WorldJson.Default).Missions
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

    public static WorldLayout Layout(string theme, ContentFiles? content = null)
    {
        content ??= ContentFiles.BuiltIn;
        lock (Cache)
        {
            if (!Cache.TryGetValue((content.Directory, theme), out var layout)) Cache[(content.Directory, theme)] = layout = WorldLayout.Load(theme, content);
            return layout;
        }
    }

    /// <summary>The route of a mission in its own world; null (logged) when the world lacks it.</summary>
    public static MissionRoute? For(int mission, ContentFiles? content = null)
    {
        if (SceneOfMission(mission, content) is not { } scene || ThemeOfScene(scene) is not { } theme) return null;
        var route = Layout(theme, content).Mission(mission);
        if (route is null) Runtime.Current.Log.Error($"No route for mission {mission} in the {theme} world.");
        return route;
    }

    /// <summary>The wager track of a theme (its place in <see cref="Themes"/>) and stake tier, as the world file tiers its tracks.</summary>
    public static MissionRoute? Wager(int themeType, int tier, ContentFiles? content = null) =>
        themeType >= 0 && themeType < Themes.Length ? Layout(Themes[themeType], content).WagerOfTier(tier) : null;

    /// <summary>The route of the run in play: the wager track in a wager race, else the current mission's.</summary>
    public static MissionRoute? InPlay(GameSession session) => session.Mode.IsWager
        ? Wager(session.Mode.WagerTheme, session.Mode.StakeTier, session.Content)
        : For(session.InPlay.currentLevelNumber, session.Content);

    /// <summary>Forgets worked-out layouts (after Content changed).</summary>
    public static void Reset()
    {
        lock (Cache)
        {
            Cache.Clear();
            MissionScenesOf.Clear();
        }
    }
}
