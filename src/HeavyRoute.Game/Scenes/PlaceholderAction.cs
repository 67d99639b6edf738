namespace HeavyRoute.Game.Scenes;

/// <summary>A way out of a page that is not built yet: caption, the handler its button will have, and where it goes.</summary>
public sealed record PlaceholderAction(string Caption, string Handler, string? Argument, Action Run, Func<bool>? Visible = null);
