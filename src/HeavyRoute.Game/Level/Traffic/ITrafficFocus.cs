using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>The vehicle the traffic arranges itself round; the level provides it.</summary>
public interface ITrafficFocus
{
    /// <summary>The player's vehicle, or none before it is placed.</summary>
    SceneObject? Followed();
}
