using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>Content/rewards.json: the daily bonus, the social offers, the timed buttons and the video buttons' coins.</summary>
public sealed class RewardsContent
{
    public sealed class DailyBonusSettings
    {
        public float DelayForShowBonus { get; set; } = 1f;
        public bool IsTmrwBannerNeed { get; set; } = true;
        public List<int> Rewards1 { get; set; } = new() { 100, 200, 300, 400, 500, 750, 1000 };
    }

    public sealed class SocialSettings
    {
        public List<int> SocialAmounts { get; set; } = new() { 500, 500, 500, 500 };
        // Left out, an offer opens the game's own page in the store; empty, its tile is not shown.
        public string? FBPageLink { get; set; }
        public string? YoutubeChannelLink { get; set; }
        public string? InstaPageLink { get; set; }
        public string? twitterPageLink { get; set; }
    }

    public sealed class TimedButtonSettings
    {
        public float MsToWait { get; set; } = 3_600_000f;

        /// <summary>What the ready chest gives when it is opened.</summary>
        public int Coins { get; set; }
    }

    public sealed class VideoButtonSettings
    {
        /// <summary>The store's free-coins video.</summary>
        public int StoreCoins { get; set; } = 250;

        /// <summary>The level-fail page's video: twice this.</summary>
        public int LevelFailCoins { get; set; } = 100;
    }

    public DailyBonusSettings DailyBonus { get; set; } = new();
    public SocialSettings Social { get; set; } = new();
    public TimedButtonSettings Chest { get; set; } = new() { MsToWait = 4 * 3_600_000f, Coins = 300 };
    public TimedButtonSettings SpecialOfferTimer { get; set; } = new() { MsToWait = 2 * 3_600_000f };
    public VideoButtonSettings VideoButtons { get; set; } = new();

    public static RewardsContent Load() => ContentFiles.Load<RewardsContent>("rewards.json", RewardsJson.Default);
}
