namespace HeavyRoute.Game.State;

/// <summary>
/// Every saved key the game's own code uses: name, stored type and the value an absent key reads as, in
/// one declaration each. The facade's properties, the pages' key fields and the scripts' defaults all
/// read from here.
/// </summary>
public static class PrefKeys
{
    public const string VehicleDefault = "1000000000";
    // A fresh garage's video counts, as vehicles.json gives them; a garage that grows reads its new vehicles' from there.
    public const string WatchVideoDefault = "0234343434";

    public static readonly IntKey Coins = new("coins");
    public static readonly IntKey Levels = new("levels", 1);
    public static readonly StringKey Vehicle = new("vehicle", VehicleDefault);
    public static readonly StringKey PlayerName = new("playername", "YOU");
    public static readonly IntKey PlayerAvatarNum = new("playeravatarnum");
    public static readonly IntKey PlayerNameObj = new("playernameobj");
    public static readonly StringKey OpponentName = new("opponentname", "opponent");
    public static readonly IntKey OpponentAvatarNum = new("opponentavatarnum");
    public static readonly StringKey NoAds = new("noads", "false");
    public static readonly IntKey ShowPlayerNamePopup = new("showplayernamepopup");
    public static readonly IntKey UnlockAllLevelsPopup = new("UnlockAllLevelsPopup");
    public static readonly IntKey UnlockAllUpgradesPopup = new("unlockallupgradespopup");
    public static readonly IntKey DiscountPopup = new("discountpopup");
    public static readonly StringKey UserAgreement = new("useragreement", null);
    public static readonly StringKey WelcomeBonus = new("welcomeBonus", null);
    public static readonly IntKey DiscountPopupCount = new("discountpopupcount");
    public static readonly IntKey UnlockAllLevelsPopupCount = new("unlockalllevelsPopupCount");
    public static readonly IntKey UnlockAllUpgradesPopupCount = new("unlockallupgradesPopupCount");
    public static readonly StringKey WatchVideoToUnlock = new("watchVideoToUnlock", WatchVideoDefault);
    public static readonly IntKey LanguageNumber = new("languagenumber", 6);
    public static readonly IntKey SelectedLanguageButton = new("selectedLanguageButton");
    public static readonly StringKey FirstTimeToLang = new("firsttimetolang", "true");

    /// <summary>The sound switch, "On" or "Off"; the sound button writes "On" when it is absent.</summary>
    public static readonly StringKey Sound = new("sound", "On");

    /// <summary>The on-screen steering chosen last: "Wheel", "Arrows" or "Tilt".</summary>
    public static readonly StringKey SteeringMode = new("steeringmode", "Wheel");

    /// <summary>Step of the keyboard and gamepad steering sensitivity, 0 (gentlest) to 4; 2 is as tuned.</summary>
    public static readonly IntKey SteeringSensitivity = new("steeringsensitivity", 2);

    /// <summary>The driving controls as rebound, "Action=Key,SecondKey,Pad,SecondPad;…"; empty is the defaults.</summary>
    public static readonly StringKey ControlBindings = new("controlbindings", "");

    /// <summary>The sticks' and triggers' dead zone in percent of their travel.</summary>
    public static readonly IntKey StickDeadZone = new("stickdeadzone", 15);

    /// <summary>"true" once the driving keys have been shown at a briefing.</summary>
    public static readonly StringKey KeysPanelShown = new("keyspanelshown", "false");

    /// <summary>Best stars of each mission, one digit per mission in order; absent in saves from before records.</summary>
    public static readonly StringKey BestStars = new("beststars", "");

    /// <summary>Best winning time of each mission in seconds, by mission, separated by ';'; empty is no record.</summary>
    public static readonly StringKey BestTimes = new("besttimes", "");

    /// <summary>Written with the current time when absent, so it has no fixed default.</summary>
    public static readonly StringKey LastDayTimeA = new("LastDayTimeA", null);
    public static readonly StringKey BonusTakenB = new("BonusTakenB", "false");
    public static readonly IntKey PreviousBonusCC = new("PreviousBonusCC", HasDefault: false);
    public static readonly StringKey IsFBLiked = new("isFBLiked", null);
    public static readonly StringKey IsSubscribed = new("isSubscribed", null);
    public static readonly StringKey IsInstagram = new("isInstagram", null);
    public static readonly StringKey IsTwitterFollowed = new("isTwitterFollowed", null);

    /// <summary>The timed buttons' last starts, in ticks; "0000" is written when absent.</summary>
    public static readonly StringKey ChestTimer = new("chestTimer", "0000");
    public static readonly StringKey SpecialOfferTimer = new("specialOfferTimer", "0000");

    /// <summary>Coins staked on a wager race that has not started; given back if it never does.</summary>
    public static readonly IntKey WagerStake = new("wagerstake");
    /// <summary>Achievement progress kept on this computer: missions won ("1,2,5"), wager wins, earned and not yet accepted ("a|b").</summary>
    public static readonly StringKey AchievementMissionsWon = new("achievements.missionswon", "");
    public static readonly IntKey AchievementWagerWins = new("achievements.wagerwins");
    public static readonly StringKey AchievementsEarned = new("achievements.earned", "");
    public static readonly StringKey AchievementsPending = new("achievements.pending", "");

    /// <summary>Volumes in per cent, 0 to 100; the sound switch mutes over them and leaves them as they are.</summary>
    public static readonly IntKey MasterVolume = new("mastervolume", 100);
    public static readonly IntKey MusicVolume = new("musicvolume", 100);
    public static readonly IntKey EffectsVolume = new("effectsvolume", 100);

    /// <summary>"true": pages fade in instead of sliding, and the finish has no confetti.</summary>
    public static readonly StringKey ReduceMotion = new("reducemotion", "false");

    /// <summary>The window as last left: size and position in screen pixels (absent until a window has closed), and fullscreen.</summary>
    public static readonly IntKey WindowWidth = new("windowwidth", HasDefault: false);
    public static readonly IntKey WindowHeight = new("windowheight", HasDefault: false);
    public static readonly IntKey WindowX = new("windowx", HasDefault: false);
    public static readonly IntKey WindowY = new("windowy", HasDefault: false);
    public static readonly StringKey WindowFullscreen = new("windowfullscreen", "false");

    /// <summary>Frames a second the window is held to (30, 60, 120, or 0 for no cap), and vsync "true"/"false".</summary>
    public static readonly IntKey FrameCap = new("framecap", 60);
    public static readonly StringKey VSync = new("vsync", "false");

    /// <summary>"true" while the best run's ghost drives beside the player in missions.</summary>
    public static readonly StringKey Ghost = new("ghost", "true");

    /// <summary>The UI size in per cent of the laid-out size, one of the display page's steps (75 to 150).</summary>
    public static readonly IntKey UiScale = new("uiscale", 100);

    /// <summary>The colours of the pages and of the world's signals: "standard" or "colourblind".</summary>
    public static readonly StringKey Palette = new("palette", "standard");

    public static readonly IReadOnlyList<SavedKey> All = new SavedKey[]
    {
        Coins, Levels, Vehicle, PlayerName, PlayerAvatarNum, PlayerNameObj, OpponentName, OpponentAvatarNum, NoAds,
        ShowPlayerNamePopup, UnlockAllLevelsPopup, UnlockAllUpgradesPopup, DiscountPopup, UserAgreement, WelcomeBonus,
        DiscountPopupCount, UnlockAllLevelsPopupCount, UnlockAllUpgradesPopupCount, WatchVideoToUnlock, LanguageNumber,
        SelectedLanguageButton, FirstTimeToLang, Sound, LastDayTimeA, BonusTakenB, PreviousBonusCC, IsFBLiked, IsSubscribed,
        IsInstagram, IsTwitterFollowed, ChestTimer, SpecialOfferTimer,
        SteeringMode, SteeringSensitivity, KeysPanelShown,
        WagerStake,
        AchievementMissionsWon, AchievementWagerWins, AchievementsEarned, AchievementsPending,
        MasterVolume, MusicVolume, EffectsVolume, ReduceMotion,
        WindowWidth, WindowHeight, WindowX, WindowY, WindowFullscreen, FrameCap, VSync,
        Ghost,
        UiScale, Palette,
    };

    private static readonly Dictionary<string, SavedKey> ByName = All.ToDictionary(k => k.Name);

    /// <summary>What an absent key reads as, for keys that have a value while absent.</summary>
    public static bool TryGetDefault(string name, out string value)
    {
        value = ByName.TryGetValue(name, out var key) ? key.DefaultText ?? "" : "";
        return key?.DefaultText is not null;
    }
}
