using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>The vehicle the traffic arranges itself round; the level provides it.</summary>
public interface ITrafficFocus
{
    /// <summary>The player's vehicle, or none before it is placed.</summary>
    SceneObject? Followed();

    /// <summary>The vehicle the session's traffic follows now, or none (no level, or not placed yet).</summary>
    static SceneObject? Of(GameSession session) =>
        session.Find<ITrafficFocus>()?.Followed() is { } player && player.IsAlive() ? player : null;
}
