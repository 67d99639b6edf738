using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Rewards;

/// <summary>
/// The garage's unlock-by-video panel: how many videos the vehicle on show still needs. Each watched
/// video lowers that vehicle's digit by one; the last one unlocks it.
/// </summary>
public sealed class WatchVideoToUnlock : GameBehaviour, IVideoUnlock
{
    public string UpgradeWatchVideoCount = "";
    public int videoIndex;
    public int videosCount;
    public Text? videosCountText;

    /// <summary>The garage's vehicle on show, its ownership string, and its refresh; set by the page that holds the panel.</summary>
    public Func<int> CarIndex { get; set; } = () => 0;
    public Func<string> VehicleBoughtString { get; set; } = () => GameEnums.VehiclesUnlocked;
    public Action CarUnlockCheck { get; set; } = () => { };

    protected override void OnEnable()
    {
        Session.Controllers.Register(this);
        if (!PrefKeys.WatchVideoToUnlock.IsSet) PrefKeys.WatchVideoToUnlock.Value = VehicleCatalog.VideoCountsOf(Session.Content);
        videoIndex = CarIndex();
        UpgradeWatchVideoCount = VehicleCatalog.VideoCountsFor(Session.Content, PrefKeys.WatchVideoToUnlock.Value);
        videosCount = Digit(UpgradeWatchVideoCount, videoIndex);
        ShowCount();
    }

    /// <summary>A missing or non-digit place reads as 0: nothing left to watch.</summary>
    public static int Digit(string counts, int index) =>
        index >= 0 && index < counts.Length && char.IsAsciiDigit(counts[index]) ? counts[index] - '0' : 0;

    public void WatchVideoSuccessEvent()
    {
        var chars = UpgradeWatchVideoCount.PadRight(Math.Max(Session.Content.VehicleCount, videoIndex + 1), '0').ToCharArray();
        int a = Digit(UpgradeWatchVideoCount, videoIndex);
        videosCount = a;
        if (a >= 1)
        {
            videosCount = a - 1;
            chars[videoIndex] = (char)('0' + a - 1);
            bool unlocked = videosCount <= 0;
            Runtime.Prefs.Batch(() =>
            {
                if (unlocked) GameEnums.VehiclesUnlocked = VehicleUnlocks.WithOwned(VehicleBoughtString(), videoIndex, Session.Content.VehicleCount);
                PrefKeys.WatchVideoToUnlock.Value = new string(chars);
            });
            UpgradeWatchVideoCount = VehicleCatalog.VideoCountsFor(Session.Content, PrefKeys.WatchVideoToUnlock.Value);
            if (unlocked)
            {
                Runtime.Log.Info($"Vehicle {videoIndex} unlocked by videos; vehicles owned: {GameEnums.VehiclesUnlocked}");
                CarUnlockCheck();
                Session.Find<AnalyticsCustomEvents>()?.PurchaseUpgradeWithWatchVideos(videoIndex);
            }
        }
        ShowCount();
    }

    private void ShowCount()
    {
        if (videosCountText is not null) videosCountText.Value = videosCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
