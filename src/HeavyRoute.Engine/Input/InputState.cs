using System.Numerics;

namespace HeavyRoute.Engine.Input;

/// <summary>
/// This frame's keys, pointer and gamepad. The host reports what the devices say; scripts may press
/// keys on top. Pointer positions are in canvas units (the 1280×720 reference, stretched to the window's shape).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> hostDown = new();
    private readonly Dictionary<Key, double> heldUntil = new();
    private readonly HashSet<Key> pulses = new();
    private HashSet<Key> down = new();
    private HashSet<Key> previous = new();
    private HashSet<Key> spareKeys = new();
    private HashSet<GamepadButton> sparePad = new();
    private readonly HashSet<GamepadButton> padDown = new();
    private HashSet<GamepadButton> padPrevious = new();
    private HashSet<GamepadButton> padNow = new();
    private readonly float[] axes = new float[6];
    private readonly System.Text.StringBuilder typed = new();
    private bool hostPointerDown;
    private bool pointerWasDown;

    public Vector2 PointerPosition { get; set; }

    /// <summary>How far the pointer moved since the last frame, in canvas units.</summary>
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";

    // Host side: the devices' state before a frame.
    public void SetKey(Key key, bool isDown)
    {
        if (isDown) hostDown.Add(key); else hostDown.Remove(key);
    }

    public void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        PointerPosition = canvasPosition;
        hostPointerDown = isDown;
    }

    public void AddWheel(float amount) => pendingWheel += amount;

    public void AddTypedText(string text) => typed.Append(text);

    public void SetGamepadButton(GamepadButton b, bool isDown)
    {
        if (isDown) padDown.Add(b); else padDown.Remove(b);
    }

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public bool GamepadConnected { get; set; }

    // Script side.
    public void Press(Key key) => pulses.Add(key);

    public void Hold(Key key, double untilUnscaledTime) => heldUntil[key] = untilUnscaledTime;

    // Game side.
    public bool IsKeyDown(Key key) => down.Contains(key);
    public bool WasKeyPressed(Key key) => down.Contains(key) && !previous.Contains(key);
    public bool WasKeyReleased(Key key) => !down.Contains(key) && previous.Contains(key);
    public bool IsButtonDown(GamepadButton b) => padNow.Contains(b);
    public bool WasButtonPressed(GamepadButton b) => padNow.Contains(b) && !padPrevious.Contains(b);
    public float Axis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>
    /// The one back key every page reads: Escape, or the gamepad's B (east) button. Whoever acts on it
    /// first may consume it, so one press never closes one thing and opens another.
    /// </summary>
    public bool BackPressed => !backConsumed && (WasKeyPressed(Key.Escape) || WasButtonPressed(GamepadButton.East));

    /// <summary>Back held down, for the few things that act while it is held.</summary>
    public bool BackDown => IsKeyDown(Key.Escape) || IsButtonDown(GamepadButton.East);

    public void ConsumeBack() => backConsumed = true;

    private bool backConsumed;

    private float pendingWheel;
    private readonly HashSet<Key> justPressed = new();

    /// <summary>Pressed in the frame that just ended: for the host's own keys, read after the frame.</summary>
    public bool WasPressedInLastFrame(Key key) => justPressed.Contains(key);
    private Vector2 lastPointer = new(float.NaN);

    internal void BeginFrame(double unscaledTime)
    {
        // The set the frame before last used is free again: fill it rather than make one each frame.
        var now = spareKeys;
        now.Clear();
        now.UnionWith(hostDown);
        foreach (var p in pulses) now.Add(p);
        if (heldUntil.Count > 0)
        {
            foreach (var (k, until) in heldUntil.ToArray())
            {
                if (unscaledTime < until) now.Add(k);
                else heldUntil.Remove(k);
            }
        }
        down = now;
        var pad = sparePad;
        pad.Clear();
        pad.UnionWith(padDown);
        padNow = pad;
        backConsumed = false;

        PointerDelta = float.IsNaN(lastPointer.X) ? Vector2.Zero : PointerPosition - lastPointer;
        lastPointer = PointerPosition;
        PointerDown = hostPointerDown || scriptPointer;
        PointerPressed = PointerDown && !pointerWasDown;
        PointerReleased = !PointerDown && pointerWasDown;
        Wheel = pendingWheel;
        pendingWheel = 0;
        TypedText = typed.ToString();
        typed.Clear();
    }

    internal void EndFrame()
    {
        justPressed.Clear();
        foreach (var k in down) if (!previous.Contains(k)) justPressed.Add(k);
        spareKeys = previous;
        previous = down;
        sparePad = padPrevious;
        padPrevious = padNow;
        pulses.Clear();
        pointerWasDown = PointerDown;
    }

    private bool scriptPointer;

    /// <summary>Lets a script or test hold the pointer down at a canvas position.</summary>
    public void SetScriptPointer(Vector2 canvasPosition, bool isDown)
    {
        PointerPosition = canvasPosition;
        scriptPointer = isDown;
    }
}
