namespace HeavyRoute.Game.Platform;

/// <summary>
/// The game's own text identifiers, for the labels the package's fixed list has no member for. Their
/// texts sit beside the package's in the same language files and follow the same rules.
/// </summary>
public enum GameWordIDs
{
    CollectDayID = 0,
    NextDayID = 1,
    DailyBonusHintID = 2,
    WasPriceID = 3,
    CoinMountainID = 4,
    CoinMountainLineID = 5,
    FullGarageID = 6,
    FullGarageLineID = 7,
    OpenRoadID = 8,
    OpenRoadLineID = 9,
    VipWeeklyID = 10,
    VipMonthlyID = 11,
    TermsID = 12,
    PrivacyID = 13,
    UnlocksID = 14,
    PackCoinsID = 15,
    VideoCoinsID = 16,
    AllMissionsID = 17,
    AllVehiclesID = 18,
    EverythingID = 19,
    FreeChestID = 20,
    SpecialOfferID = 21,
    ChestReadyID = 22,
    OfferReadyID = 23,
    VideosLeftID = 24,
    ConfirmPurchaseID = 25,
    CancelID = 26,
    RewardCalendarID = 27,
    CalendarHintID = 28,
    AchievementsUnlockedID = 29,
    UnlockedOnID = 30,
    NoScoresID = 31,
    SoundOnID = 32,
    SoundOffID = 33,
    AddedToastID = 34,
    CoinsAddedToastID = 35,
    DailyRewardToastID = 36,
    StrandedToastID = 37,
    LanguagesSoonID = 38,
}
