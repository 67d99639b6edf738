using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;

namespace HeavyRoute.Game.Scenery;

/// <summary>Quits while Escape is held. Only the scenery scene carries it: elsewhere Escape is the back key.</summary>
public sealed class ExitDemo : Behaviour
{
    protected override void Update()
    {
        if (Runtime.Input.IsKeyDown(Key.Escape)) Runtime.Quit(0);
    }
}
