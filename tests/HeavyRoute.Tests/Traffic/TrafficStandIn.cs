using HeavyRoute.Engine;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;

namespace HeavyRoute.Tests.Traffic;

/// <summary>The level's side of the traffic in a bare host: the vehicle it keeps round and the race countdown, as a test sets them.</summary>
public sealed class TrafficStandIn : GameBehaviour, ITrafficFocus, IRaceCountdown
{
    public Func<SceneObject?>? FollowedBy { get; set; }

    public Action<SceneObject?, float>? Countdown { get; set; }

    protected internal override void Awake() => Session.Controllers.Register(this);

    public SceneObject? Followed() => FollowedBy?.Invoke();

    public void StartRaceCountdown(SceneObject? race, float delay) => Countdown?.Invoke(race, delay);
}
