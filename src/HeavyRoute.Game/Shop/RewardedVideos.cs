namespace HeavyRoute.Game.Shop;

/// <summary>The rewarded videos of a run that were asked for and not answered yet; a page with a countdown holds it meanwhile.</summary>
public sealed class RewardedVideos
{
    public int VideosPlaying { get; private set; }

    public void Started() => VideosPlaying++;

    public void Answered() => VideosPlaying = Math.Max(0, VideosPlaying - 1);
}
