namespace HeavyRoute.Game.Level;

/// <summary>
/// Where the level banners slide to. They hang from the top of the screen; y grows downwards, so the
/// banner shows 135 units below its anchor and leaves far above the screen.
/// </summary>
internal static class BannerMoves
{
    public const float ShownY = 135f;
    public const float GoneY = -1000f;
    public const float RestY = -300f;
}
