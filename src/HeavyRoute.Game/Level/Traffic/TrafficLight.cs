using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// One set of lights facing the lanes of an approach: green, then orange, then red while the other group has
/// its turn. Its stop box carries the tag of the lamp that is lit, which is what the traffic looks for.
/// </summary>
public sealed class TrafficLight : GameBehaviour
{
    public enum Phase { Red, Orange, Green }

    public float Green { get; set; } = 9f;
    public float Orange { get; set; } = 2.5f;

    /// <summary>Seconds into the cycle at the start.</summary>
    public float Offset { get; set; }

    /// <summary>0 or 1: the two groups of a junction take turns.</summary>
    public int Group { get; set; }

    /// <summary>The invisible box across the lane at the stop line; faces the approaching traffic.</summary>
    public SceneObject? StopBox { get; set; }

    public MeshRenderer? RedLamp { get; set; }
    public MeshRenderer? OrangeLamp { get; set; }
    public MeshRenderer? GreenLamp { get; set; }

    /// <summary>Where traffic stops, and the way it drives there.</summary>
    public System.Numerics.Vector3 StopPoint { get; set; }
    public System.Numerics.Vector3 Approach { get; set; }

    public Phase Current { get; private set; } = Phase.Red;

    /// <summary>Holds a phase regardless of the clock (tests, scripted scenes).</summary>
    public Phase? Held { get; set; }

    // One set of lit lamps per palette; the player's choice picks between them at each change.
    private static readonly Material[] StandardOn = Lit(Theme.Standard);
    private static readonly Material[] ColourSafeOn = Lit(Theme.ColourSafe);
    private static readonly Material Off = new() { Color = Color.Hex("#1E2124"), Emissive = new Color(10, 10, 10) };

    private float clock;
    private bool shown;

    public float Cycle => 2 * (Green + Orange);

    /// <summary>The phase of a group at a time into the cycle.</summary>
    public static Phase PhaseAt(float green, float orange, int group, float t)
    {
        float cycle = 2 * (green + orange);
        if (cycle <= 0) return Phase.Green;
        t = ((t - group * (green + orange)) % cycle + cycle) % cycle;
        return t < green ? Phase.Green : t < green + orange ? Phase.Orange : Phase.Red;
    }

    protected override void OnEnable() => TrafficRegistry.Of(Session).Add(this);

    protected override void OnDisable() => TrafficRegistry.Of(Session).Remove(this);

    protected override void Start()
    {
        clock = Offset;
        Show(Held ?? PhaseAt(Green, Orange, Group, clock));
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        var next = Held ?? PhaseAt(Green, Orange, Group, clock);
        if (next != Current || !shown) Show(next);
    }

    private void Show(Phase phase)
    {
        Current = phase;
        shown = true;
        if (StopBox is not null)
            StopBox.Tag = phase switch { Phase.Red => MovingAICar.RedTag, Phase.Orange => MovingAICar.OrangeTag, _ => MovingAICar.GreenTag };
        var on = DisplayChoice.ColourBlind ? ColourSafeOn : StandardOn;
        if (RedLamp is not null) RedLamp.Material = phase == Phase.Red ? on[0] : Off;
        if (OrangeLamp is not null) OrangeLamp.Material = phase == Phase.Orange ? on[1] : Off;
        if (GreenLamp is not null) GreenLamp.Material = phase == Phase.Green ? on[2] : Off;
    }

    private static Material[] Lit(Theme t) =>
        [Material.Glowing(Theme.C(t.SignalStop)), Material.Glowing(Theme.C(t.SignalCaution)), Material.Glowing(Theme.C(t.SignalGo))];
}
