using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenes;

/// <summary>Announces a stand-in page to the configuration object, as the real page will; skipped when that object is absent.</summary>
public sealed class PageAnnouncer : GameBehaviour
{
    public PageEntry? Entry { get; init; }

    protected override void Awake()
    {
        if (Entry is { AtCreation: true }) Announce();
    }

    protected override void Start()
    {
        if (Entry is { AtCreation: false }) Announce();
    }

    // Leaving a result page takes its advert away, as its leaving buttons will.
    protected override void OnDestroy()
    {
        if (Entry is { HidesLcAd: true }) Session.Find<VAROMoreGames>()?.DisableLCAd();
    }

    private void Announce()
    {
        if (Entry is null) return;
        Session.Find<VAROConfigs>()?.RunActions(Entry.Type, Entry.Level(), Entry.Score());
    }
}
