using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The controls page: every driving action with its keys and gamepad controls as the game uses them.
/// Choosing one waits for the next key (or gamepad button or stick push) and binds it; a control another
/// action held is swapped, and the page says so. Steering sensitivity and the sticks' dead zone sit below.
/// </summary>
public sealed class ControlsPanel : GameBehaviour, ITakesBackKey
{
    /// <summary>The actions in the page's order, with the name each row shows.</summary>
    public static readonly (DriveAction Action, GameWordIDs Name)[] Rows =
    {
        (DriveAction.Accelerate, GameWordIDs.KeyAccelerateID),
        (DriveAction.Brake, GameWordIDs.KeyBrakeReverseID),
        (DriveAction.SteerLeft, GameWordIDs.SteerLeftID),
        (DriveAction.SteerRight, GameWordIDs.SteerRightID),
        (DriveAction.Handbrake, GameWordIDs.KeyHandbrakeID),
        (DriveAction.Camera, GameWordIDs.KeyCameraID),
        (DriveAction.ResetToRoad, GameWordIDs.KeyResetID),
        (DriveAction.Pause, GameWordIDs.KeyPauseID),
    };

    /// <summary>How far a stick or trigger must move from where it rested to count as pushed.</summary>
    public const float PushThreshold = 0.5f;

    public Text[] keyTexts = Array.Empty<Text>(), padTexts = Array.Empty<Text>();
    public Text? messageText, sensitivityText, deadZoneText, waitText, waitHint;

    /// <summary>Shown while a key is awaited; it covers the page, so no button answers meanwhile.</summary>
    public SceneObject? waitOverlay;

    /// <summary>The action awaiting a control, and whether a key (else a gamepad control) is awaited.</summary>
    public DriveAction? Waiting { get; private set; }
    public bool WaitingForKey { get; private set; }

    private double waitFrom;
    private readonly float[] restingAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private int shown = -1;

    public bool TakesBackKey => Owner.ActiveInHierarchy;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnEnable()
    {
        Cancel();
        if (messageText is not null) messageText.Value = "";
        shown = -1;
        Refresh();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Waiting is { } action)
        {
            // The press that chose the row is not the answer: only a later frame's keys count.
            if (Time.UnscaledTime > waitFrom) Listen(input, action);
            if (input.BackPressed) input.ConsumeBack();
        }
        else if (input.BackPressed)
        {
            input.ConsumeBack();
            Close();
        }
        Refresh();
    }

    public void KeyBtnClicked(int row) => Wait(row, key: true);

    public void PadBtnClicked(int row) => Wait(row, key: false);

    private void Wait(int row, bool key)
    {
        if (row < 0 || row >= Rows.Length) return;
        SoundHook.ButtonSound(Session);
        Waiting = Rows[row].Action;
        WaitingForKey = key;
        waitFrom = Time.UnscaledTime;
        for (int i = 0; i < restingAxes.Length; i++) restingAxes[i] = Runtime.Input.Axis((GamepadAxis)i);
        waitText?.Localized(key ? GameWordIDs.PressAKeyID : GameWordIDs.PressAPadButtonID);
        waitHint?.Localized(GameWordIDs.CancelKeyWaitID);
        waitOverlay?.SetActive(true);
    }

    private void Listen(InputState input, DriveAction action)
    {
        if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.East) || input.PointerPressed)
        {
            Cancel();
            return;
        }
        if (WaitingForKey)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key == Key.None || !input.WasKeyPressed(key)) continue;
                if (DriveControls.IsReserved(key))
                {
                    waitHint?.Localized(GameWordIDs.KeyReservedID);
                    return;
                }
                Bound(Runtime.Controls.BindKey(action, key), ControlNames.Of(key));
                return;
            }
            return;
        }
        if (PadPressed(input) is { } pad) Bound(Runtime.Controls.BindPad(action, pad), ControlNames.Of(pad));
    }

    /// <summary>A button pressed this frame, else an axis pushed past the threshold from where it rested.</summary>
    private PadControl? PadPressed(InputState input)
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (b != GamepadButton.East && input.WasButtonPressed(b)) return PadControl.Of(b);
        for (int i = 0; i < restingAxes.Length; i++)
        {
            var v = input.Axis((GamepadAxis)i) - restingAxes[i];
            if (MathF.Abs(v) >= PushThreshold) return PadControl.Of((GamepadAxis)i, v > 0);
        }
        return null;
    }

    private void Bound(DriveAction? swapped, string control)
    {
        ControlBindingsChoice.Save(Runtime);
        if (messageText is not null)
        {
            if (swapped is { } other) messageText.Localized(GameWordIDs.BindingSwappedID, control, Word(NameOf(other)));
            else messageText.Plain("");
        }
        Cancel();
    }

    private void Cancel()
    {
        Waiting = null;
        waitOverlay?.SetActive(false);
    }

    public void ResetDefaultsBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        ControlBindingsChoice.Reset(Runtime);
        SteeringChoice.StepSensitivity(PrefKeys.SteeringSensitivity.Default - SteeringChoice.SensitivityStep);
        messageText?.Localized(GameWordIDs.DefaultsRestoredID);
        shown = -1;
    }

    public void SteeringSensitivityDownClicked() => StepSensitivity(-1);

    public void SteeringSensitivityUpClicked() => StepSensitivity(1);

    private void StepSensitivity(int by)
    {
        SoundHook.ButtonSound(Session);
        SteeringChoice.StepSensitivity(by);
        shown = -1;
    }

    public void DeadZoneDownBtnClicked() => StepDeadZone(-1);

    public void DeadZoneUpBtnClicked() => StepDeadZone(1);

    private void StepDeadZone(int by)
    {
        SoundHook.ButtonSound(Session);
        ControlBindingsChoice.StepDeadZone(Runtime, by);
    }

    public void CloseControlsBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Close();
    }

    private void Close()
    {
        Cancel();
        Owner.SetActive(false);
    }

    private void Refresh()
    {
        var controls = Runtime.Controls;
        if (shown == controls.Version) return;
        shown = controls.Version;
        for (int i = 0; i < Rows.Length; i++)
        {
            var b = controls[Rows[i].Action];
            if (i < keyTexts.Length) keyTexts[i].Value = ControlNames.Keys(b);
            if (i < padTexts.Length) padTexts[i].Value = ControlNames.Pads(b);
        }
        if (sensitivityText is not null)
            sensitivityText.Value = Word(GameWordIDs.SteeringSensitivityID) + ": " + (SteeringChoice.SensitivityStep + 1) + "/" + SteeringChoice.SensitivitySteps.Length;
        if (deadZoneText is not null)
            deadZoneText.Value = Word(GameWordIDs.StickDeadZoneID) + ": " + ControlBindingsChoice.DeadZonePercent + " %";
    }

    private static GameWordIDs NameOf(DriveAction action) => Array.Find(Rows, r => r.Action == action).Name;

    private string Word(GameWordIDs id) => Session.Get<LanguageManager>().GetText(id);
}
