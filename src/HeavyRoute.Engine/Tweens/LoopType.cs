/*
 * Decides whether a Tween stops, starts over or turns back after a pass.
 */
namespace HeavyRoute.Engine.Tweens;

public enum LoopType
{
    None,
    Restart,
    PingPong,
}
