using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Rides on the camera, after its follow behaviour, and places the target pin once the camera has moved.</summary>
internal sealed class PinAfterCamera : GameBehaviour
{
    public TargetPin? Pin { get; set; }

    protected override void LateUpdate()
    {
        if (Pin is null || !Pin.IsAlive() || GetComponent<Camera>() is not { } camera) return;
        Pin.Place(camera);
    }
}
