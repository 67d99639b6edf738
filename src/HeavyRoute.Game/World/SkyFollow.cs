using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.World;

/// <summary>Keeps the cloud ring centred on the main camera, so clouds stay on the skyline however far one drives.</summary>
public sealed class SkyFollow : GameBehaviour
{
    protected override void LateUpdate()
    {
        if (Camera.FindMain(Session.Runtime.Scenes) is { } cam) Transform.Position = cam.Transform.Position;
    }
}
