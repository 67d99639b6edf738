using HeavyRoute.Game.Framework;

namespace HeavyRoute.Game.Scenes;

/// <summary>What a page tells the configuration object when it is entered; some pages do it at creation.</summary>
public sealed record PageEntry(VAROConfigs.Pagetype Type, Func<int> Level, Func<int> Score, bool AtCreation = false, bool HidesLcAd = false);
