using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>On a traffic car's body: listed in the registry while it is awake in the world.</summary>
public sealed class TrafficPresence : GameBehaviour
{
    /// <summary>Half the car's length, so a follower keeps its distance from the tail rather than the middle.</summary>
    public float HalfLength { get; set; } = 2.5f;

    protected override void OnEnable() => TrafficRegistry.Of(Session).Add(this);

    protected override void OnDisable() => TrafficRegistry.Of(Session).Remove(this);
}
