using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>Content/game-services.json as the desktop game service reads it: its achievements and leaderboards.</summary>
public sealed class GameServicesCatalog
{
    public sealed class Entry
    {
        public string Name { get; set; } = "";
        public string Title { get; set; } = "";
        public string Description { get; set; } = "";
    }

    public List<Entry> Achievements { get; set; } = new();
    public List<Entry> Leaderboards { get; set; } = new();

    public static GameServicesCatalog Load() => ContentFiles.Load<GameServicesCatalog>("game-services.json");
}
