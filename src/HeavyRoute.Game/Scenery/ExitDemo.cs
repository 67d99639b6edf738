using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenery;

/// <summary>Quits while back (Escape or the gamepad's B) is held. Only the scenery scene carries it: elsewhere it is the back key.</summary>
public sealed class ExitDemo : GameBehaviour
{
    protected override void Update()
    {
        if (Runtime.Input.BackDown) Runtime.Quit(0);
    }
}
