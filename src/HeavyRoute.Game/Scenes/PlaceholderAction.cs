using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using static HeavyRoute.Game.State.SceneFlow;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Game.Scenes;

/// <summary>A way out of a page that is not built yet: caption, the handler its button will have, and where it goes.</summary>
public sealed record PlaceholderAction(string Caption, string Handler, string? Argument, Action Run, Func<bool>? Visible = null);
