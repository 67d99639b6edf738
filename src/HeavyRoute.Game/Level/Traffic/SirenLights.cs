/*
 * Adds up frame time and reassigns the lamps' materials on each update, so even-indexed and
 * odd-indexed lamps take turns being lit.
 */
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>The police car's light bar: blue and red swap a few times a second.</summary>
public sealed class SirenLights : GameBehaviour
{
    public const float SwapSeconds = 0.3f;

    public List<MeshRenderer> Lamps { get; } = new();
    public Material First { get; set; } = new();
    public Material Second { get; set; } = new();
    public Material Dark { get; set; } = new();

    private float clock;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        // At 0.4 s the quotient truncates to 1, so flip is false: even lamps go Dark and odd ones
        // show Second.
        bool flip = (int)(clock / SwapSeconds) % 2 == 0;
        for (int i = 0; i < Lamps.Count; i++)
            Lamps[i].Material = (i % 2 == 0) == flip ? (i % 2 == 0 ? First : Second) : Dark;
    }
}
