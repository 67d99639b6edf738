using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The vehicle and racing kits as a theme scene's level and traffic ask for them: freezing a vehicle, the
/// follow camera, the player's control, the race countdown and the vehicle the traffic keeps round.
/// </summary>
public sealed class ThemeLevelKit : GameBehaviour, IVehicleKit, IRaceCountdown, ITrafficFocus
{
    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    public void FreezeVehicle(SceneObject vehicle, bool frozen)
    {
        if (vehicle.GetComponent<Rigidbody>() is { } body) body.IsKinematic = frozen;
        if (vehicle.GetComponent<CarController>() is { } car) car.CanControl = !frozen;
    }

    public void FollowCar(SceneObject camera, SceneObject car) => camera.GetComponent<FollowCamera>()?.SetTarget(car);

    public void TakeControl(SceneObject car)
    {
        if (car.GetComponent<CarController>() is { } c) c.CanControl = false;
    }

    // In a wager race the traffic spawner starts the race instead of spawning traffic.
    public void StartRaceCountdown(SceneObject? race, float delay) => WagerRace.Begin(race, delay);

    public SceneObject? Followed() => Session.Find<GameManager>()?.myplayer;
}
