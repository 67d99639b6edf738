namespace HeavyRoute.Game.Framework;

/// <summary>The daily bonus, which sits above the framework, offers its check here while it exists.</summary>
public static class DailyRewards
{
    public static Action? Check { get; set; }

    internal static void Reset() => Check = null;
}
