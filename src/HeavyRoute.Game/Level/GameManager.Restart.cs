using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level;

public sealed partial class GameManager
{
    /// <summary>The pause page's one-press restart: the same mission and vehicle again, not the fail page.</summary>
    public void Pause_RestartBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (leaving) return;
        leaving = MissionRestart.Run(Session);
    }

    /// <summary>The second chance declined: the fail page at once, as the countdown's end would open it.</summary>
    public void PreLF_NoThanksBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // The page waits while its video plays; the video's outcome decides then.
        if (!isPreLf || Session.Carried<RewardedVideos>().VideosPlaying > 0) return;
        Leave(SceneNames.LevelFail);
    }
}
