/*
 * Each enable destroys the previous burst and builds a new one as child objects, and each frame
 * then moves the pieces using the velocity and phase stored beside their rects in one shared list.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Paper pieces that burst from the top of the screen and flutter down while the object is active.</summary>
public sealed class Confetti : GameBehaviour
{
    private static readonly Color[] Colours =
    {
        Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#6A4C93"), Color.Hex("#FFFFFF"),
    };

    private readonly List<(UIRect Rect, Vector2 Velocity, float Phase)> pieces = new();

    /// <summary>
    /// Read only on enable, so a change shows at the next burst.
    /// </summary>
    public int Count { get; set; } = 140;
    public float Gravity { get; set; } = 320f;

    public int Pieces => pieces.Count;

    protected override void OnEnable()
    {
        var rng = Runtime.Random;
        foreach (var (rect, _, _) in pieces) rect.Owner.Destroy();
        pieces.Clear();
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("Piece", Owner);
            var r = o.AddComponent<UIRect>();
            var size = new Vector2(8 + rng.Next(8), 12 + rng.Next(10));
            r.Place(new Vector2(0.5f, 0), new Vector2(rng.Next(-200, 200), -20), size);
            o.AddComponent(new Image { Color = Colours[rng.Next(Colours.Length)], RaycastTarget = false });
            // Y grows downwards, so a negative Y first throws the piece up: from -180, gravity of
            // 320 turns it after about 0.56 s.
            var v = new Vector2(rng.Next(-520, 520), rng.Next(-180, 260));
            pieces.Add((r, v, (float)rng.NextDouble() * 6f));
        }
    }

    protected override void Update()
    {
        // Real seconds: the celebration keeps going whatever the game clock does.
        var dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (rect, v, phase) = pieces[i];
            // The cap also slows pieces thrown down faster: one starting at 250 falls at 160 from
            // its first update.
            v.Y = Math.Min(v.Y + Gravity * dt, 160f);
            v.X *= 1f - 1.2f * dt;
            phase += dt * 7f;
            rect.AnchoredPosition += (v + new Vector2(MathF.Sin(phase) * 40f, 0)) * dt;
            // Turning over reads as a flutter.
            rect.Owner.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(phase))), 1, 1);
            // The tuple was copied out, so without this write velocity and phase would never
            // advance.
            pieces[i] = (rect, v, phase);
        }
    }
}
