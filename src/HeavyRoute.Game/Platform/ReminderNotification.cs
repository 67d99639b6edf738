namespace HeavyRoute.Game.Platform;

/// <summary>One reminder: what it says, when from now, its icons and the data a start from it carries.</summary>
public sealed record ReminderNotification(string Title, string Text, TimeSpan Delay, string SmallIcon, string LargeIcon, string CustomData);
