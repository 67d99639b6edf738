using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>
/// Watching a best run: the ghost drives, the camera follows, at one of a few speeds or paused; nothing is
/// timed, won or saved. The speed is the game's time scale, so the camera's easing keeps pace with the ghost.
/// Space pauses, 1, 2 and 4 pick a speed, Backspace (or the back key without the exit popup) goes back.
/// </summary>
public sealed class GhostReplay : GameBehaviour
{
    public GhostCar? ghost;
    public Text? timeText, pauseText;
    public readonly List<(int Speed, Button Button)> speedButtons = new();
    public int mission;

    public int Speed { get; private set; } = 1;
    public bool Paused { get; private set; }

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        if (ghost?.Run is null)
        {
            Runtime.Log.Info($"Mission {mission} has no best run to watch; back to the mission list.");
            Runtime.Overlays.ShowToast(Session.Get<LanguageManager>().GetText(GameWordIDs.NoBestRunID));
            SceneFlow.ViaLoading(SceneNames.LevelSelection);
            return;
        }
        SetSpeed(speedButtons.Count > 0 ? speedButtons[0].Speed : 1);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Space)) PauseBtnClicked();
        foreach (var (speed, _) in speedButtons)
            if (speed is >= 1 and <= 9 && input.WasKeyPressed(Key.D0 + speed)) SpeedBtnClicked(speed);
        if (input.WasKeyPressed(Key.Backspace) || (Session.Find<VAROConfigs>() is null && input.BackPressed))
        {
            input.ConsumeBack();
            BackBtnClicked();
        }
        if (ghost is { AtEnd: true } && !Paused) SetPaused(true);
    }

    protected override void LateUpdate()
    {
        if (ghost?.Run is not { } run || timeText is null) return;
        timeText.Value = Clock(ghost.Elapsed) + " / " + Clock(run.Seconds);
    }

    public void SpeedBtnClicked(int speed)
    {
        SoundHook.ButtonSound(Session);
        SetSpeed(speed);
    }

    /// <summary>Pauses, or plays on; at the end of the run it plays it again from the start.</summary>
    public void PauseBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (Paused && ghost is { AtEnd: true }) ghost.Elapsed = 0;
        SetPaused(!Paused);
    }

    public void BackBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Time.TimeScale = 1;
        SceneFlow.ViaLoading(SceneNames.LevelSelection);
    }

    private void SetSpeed(int speed)
    {
        Speed = Math.Clamp(speed, 1, 16);
        var t = Theme.Current;
        foreach (var (s, b) in speedButtons)
            if (b.Owner.GetComponent<Image>() is { } image)
            {
                var c = Theme.C(s == Speed ? t.Accent : t.ButtonAlt);
                image.Color = c;
                image.GradientBottom = c.Scale(0.82f);
            }
        if (Paused && ghost is { AtEnd: true }) ghost.Elapsed = 0;
        SetPaused(false);
    }

    private void SetPaused(bool paused)
    {
        Paused = paused;
        Time.TimeScale = paused ? 0 : Speed;
        pauseText?.Localized(paused ? GameWordIDs.ReplayPlayID : GameWordIDs.ReplayPauseID);
    }

    protected override void OnDestroy()
    {
        // The next scene runs at its own pace.
        Time.TimeScale = 1;
        Session.Controllers.Unregister(this);
    }

    private static string Clock(float seconds)
    {
        int tenths = (int)MathF.Round(Math.Max(0, seconds) * 10);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
