using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>Content/game-services.json as the desktop game service reads it: its achievements and leaderboards.</summary>
public sealed class GameServicesCatalog
{
    public sealed class Entry
    {
        public string Name { get; set; } = "";
        /// <summary>The <see cref="GameWordIDs"/> names of what the screens show: the texts are the catalogue's, in every language.</summary>
        public string TitleId { get; set; } = "";
        public string DescriptionId { get; set; } = "";
    }

    public List<Entry> Achievements { get; set; } = new();
    public List<Entry> Leaderboards { get; set; } = new();

    public static GameServicesCatalog Load() => ContentFiles.Load<GameServicesCatalog>("game-services.json", PlatformJson.Default);
}
