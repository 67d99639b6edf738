using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Pausing while driving. The pause control (P or the gamepad's Start unless rebound) opens and closes the pause page, as its buttons would.
/// The back key keeps opening the exit popup, as on every page, but while it is open the game stands still,
/// Keep Driving carries on, and its Quit asks first, since quitting loses the drive. Without the exit popup
/// (a level started on its own) the back key pauses instead.
/// </summary>
public sealed class DrivingPause : GameBehaviour, IAskBeforeQuit
{
    /// <summary>The HUD's pause button and the pause page's resume button.</summary>
    public Button? pauseButton, resumeButton;

    // The exit popup stopped the clock, so closing it starts it again.
    private bool heldByExit;

    protected override void Awake() => Session.Controllers.Register(this);

    /// <summary>Quitting loses the drive while the level is there.</summary>
    public bool AskBeforeQuit() => Session.Find<GameManager>() is not null;

    protected override void Update()
    {
        HoldWhileExitOpen();
        var input = Runtime.Input;
        bool toggle = Runtime.Controls.WasPressed(input, DriveAction.Pause);
        if (!toggle && Session.Find<VAROConfigs>() is null && input.BackPressed && Session.Find<ITakesBackKey>() is not { TakesBackKey: true })
        {
            input.ConsumeBack();
            toggle = true;
        }
        if (toggle) TogglePause();
    }

    /// <summary>Through the buttons, so neither answers beneath the briefing, the pre-fail page, a video or a popup.</summary>
    private void TogglePause()
    {
        var paused = Session.Find<GameManager>()?.pausePage is { ActiveInHierarchy: true };
        var button = paused ? resumeButton : pauseButton;
        if (!button.IsAlive() || !button!.Owner.ActiveInHierarchy) return;
        if (Runtime.UI.ReachableButtons(Scenes).Contains(button)) button.Click();
    }

    private void HoldWhileExitOpen()
    {
        if (Session.Find<ExitPage>()?.IsOpen == true)
        {
            // Also after a video, which gives back the time scale it found, ends beneath the popup.
            if (Time.TimeScale > 0)
            {
                heldByExit = true;
                Time.TimeScale = 0;
            }
            return;
        }
        if (!heldByExit) return;
        heldByExit = false;
        // The pause page, opened meanwhile by a focus loss, or a video still hold the game.
        if (Session.Find<GameManager>()?.pausePage is { ActiveInHierarchy: true } || Session.Carried<RewardedVideos>().VideosPlaying > 0) return;
        Time.TimeScale = 1;
    }

    protected override void OnDestroy()
    {
        if (heldByExit) Time.TimeScale = 1;
    }
}
