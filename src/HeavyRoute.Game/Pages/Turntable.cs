using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>Turns its object slowly about the vertical axis, on game time.</summary>
public sealed class Turntable : GameBehaviour
{
    public float DegreesPerSecond { get; set; } = 14f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
        Transform.LocalRotation = Transform.LocalRotation * step;
    }
}
