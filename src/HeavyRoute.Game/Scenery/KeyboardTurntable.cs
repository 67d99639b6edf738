using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenery;

/// <summary>A keyboard and mouse turntable: A or the mouse moving right turns left, D or the mouse moving left turns right.</summary>
#pragma warning disable CS8981 // the scene data knows it by this name
public sealed class camerarotate : GameBehaviour
#pragma warning restore CS8981
{
    public const float DegreesPerSecond = 90f;

    protected override void Update()
    {
        var input = Runtime.Input;
        var mouseX = input.PointerDelta.X;
        // The four tests are independent; several may apply in one frame.
        if (input.IsKeyDown(Key.A)) Turn(DegreesPerSecond);
        if (mouseX > 0) Turn(DegreesPerSecond);
        if (input.IsKeyDown(Key.D)) Turn(-DegreesPerSecond);
        if (mouseX < 0) Turn(-DegreesPerSecond);
    }

    private void Turn(float degreesPerSecond)
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
        Transform.LocalRotation = Transform.LocalRotation * step;
    }
}
