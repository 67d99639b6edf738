using System.Numerics;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The on-screen control group: a steering wheel or left and right arrows (as the global steering mode says),
/// an accelerator and a brake pedal. Each is a button held with the pointer; the wheel steers by how far the
/// pointer is dragged sideways from where it went down.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, OnScreenControls> active = new();

    private bool left, right, gas, brake, wheelHeld;
    private float wheelStartX;
    private readonly HashSet<Button> wired = new();

    public SceneObject? SteeringWheelGroup { get; set; }
    public SceneObject? ArrowsGroup { get; set; }
    public Button? SteeringWheel { get; set; }
    public Button? LeftButton { get; set; }
    public Button? RightButton { get; set; }
    public Button? GasPedal { get; set; }
    public Button? BrakePedal { get; set; }

    /// <summary>Canvas units of sideways drag that give full lock.</summary>
    public float WheelDragRange { get; set; } = 120f;

    /// <summary>How far the wheel picture turns at full lock, in degrees.</summary>
    public float WheelTurnDegrees { get; set; } = 120f;

    /// <summary>
    /// Put away while another device drives (a desktop's keys or gamepad): nothing shows and the group asks for
    /// nothing until it is shown again.
    /// </summary>
    public bool Hidden
    {
        get => hidden;
        set
        {
            if (hidden == value) return;
            hidden = value;
            if (value) { left = right = gas = brake = wheelHeld = false; Steer = 0; }
            ShowMode();
        }
    }

    private bool hidden;

    public float Steer { get; private set; }
    public float Throttle => gas ? 1 : 0;
    public float Brake => brake ? 1 : 0;

    /// <summary>The control group the player's cars read, if one is showing.</summary>
    public static OnScreenControls? Current =>
        Runtime.Current is { } rt && active.TryGetValue(rt, out var c) && c.IsActiveAndEnabled ? c : null;

    /// <summary>Builds a default group under a canvas: wheel and arrows bottom left, pedals bottom right.</summary>
    public static OnScreenControls Build(SceneObject canvas, string name = "ControlGroup")
    {
        var root = new SceneObject(name, canvas);
        root.AddComponent<UIRect>().Stretch();
        var c = root.AddComponent<OnScreenControls>();

        var wheelGroup = new SceneObject("SteeringWheelGroup", root);
        wheelGroup.AddComponent<UIRect>().Stretch();
        c.SteeringWheelGroup = wheelGroup;
        c.SteeringWheel = Pad(wheelGroup, "SteeringWheel", new Vector2(0, 1), new Vector2(40, -40), new Vector2(220, 220), ImageShape.Circle);

        var arrows = new SceneObject("ArrowsGroup", root);
        arrows.AddComponent<UIRect>().Stretch();
        c.ArrowsGroup = arrows;
        c.LeftButton = Pad(arrows, "LeftButton", new Vector2(0, 1), new Vector2(40, -40), new Vector2(140, 140), ImageShape.Rounded);
        c.RightButton = Pad(arrows, "RightButton", new Vector2(0, 1), new Vector2(210, -40), new Vector2(140, 140), ImageShape.Rounded);

        c.BrakePedal = Pad(root, "BrakePedal", new Vector2(1, 1), new Vector2(-230, -40), new Vector2(130, 170), ImageShape.Rounded);
        c.GasPedal = Pad(root, "GasPedal", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(130, 200), ImageShape.Rounded);
        return c;
    }

    private static Button Pad(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, ImageShape shape)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, pos, size);
        o.AddComponent<Image>().Shape = shape;
        o.GetComponent<Image>()!.Color = new Color(255, 255, 255, 140);
        return o.AddComponent<Button>();
    }

    protected internal override void OnEnable()
    {
        active.AddOrUpdate(Runtime, this);
        Wire();
        ShowMode();
    }

    protected internal override void OnDisable()
    {
        left = right = gas = brake = wheelHeld = false;
        Steer = 0;
        if (active.TryGetValue(Runtime, out var c) && c == this) active.Remove(Runtime);
    }

    protected internal override void Update()
    {
        Wire();
        ShowMode();
        var mode = ControlSettings.Mode;
        if (mode == SteeringMode.Wheel)
        {
            Steer = wheelHeld ? Math.Clamp((Runtime.Input.PointerPosition.X - wheelStartX) / Math.Max(1, WheelDragRange), -1, 1) : 0;
            if (SteeringWheel is { } w)
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Steer * WheelTurnDegrees * MathUtil.Deg2Rad);
        }
        else if (mode == SteeringMode.Arrows) Steer = (right ? 1 : 0) - (left ? 1 : 0);
        else Steer = 0;
    }

    private void ShowMode()
    {
        var mode = ControlSettings.Mode;
        if (SteeringWheelGroup.IsAlive()) SteeringWheelGroup!.SetActive(!hidden && mode == SteeringMode.Wheel);
        if (ArrowsGroup.IsAlive()) ArrowsGroup!.SetActive(!hidden && mode == SteeringMode.Arrows);
        if (GasPedal.IsAlive()) GasPedal!.Owner.SetActive(!hidden);
        if (BrakePedal.IsAlive()) BrakePedal!.Owner.SetActive(!hidden);
    }

    private void Wire()
    {
        // Buttons may be assigned after the group is created; each is bound once, whenever it first shows up.
        // Checked every frame, so nothing is made for a button already bound.
        Hold(GasPedal, Control.Gas);
        Hold(BrakePedal, Control.Brake);
        Hold(LeftButton, Control.Left);
        Hold(RightButton, Control.Right);
        if (SteeringWheel is { } wheel && wired.Add(wheel))
        {
            wheel.PointerDown += () => { wheelHeld = true; wheelStartX = Runtime.Input.PointerPosition.X; };
            wheel.PointerUp += () => wheelHeld = false;
        }
    }

    private enum Control { Gas, Brake, Left, Right }

    private void Hold(Button? b, Control pad)
    {
        if (b is not null && wired.Add(b)) Bind(b, pad);
    }

    // Apart from the check above: the handlers' captured state is made on entry to the method that holds them.
    private void Bind(Button b, Control pad)
    {
        b.PointerDown += () => Set(pad, true);
        b.PointerUp += () => Set(pad, false);
    }

    private void Set(Control pad, bool held)
    {
        switch (pad)
        {
            case Control.Gas: gas = held; break;
            case Control.Brake: brake = held; break;
            case Control.Left: left = held; break;
            default: right = held; break;
        }
    }
}
