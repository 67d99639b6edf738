using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>A marker the scenery scene carries on its display models; it does nothing by itself.</summary>
public sealed class RotateObj : GameBehaviour
{
}
