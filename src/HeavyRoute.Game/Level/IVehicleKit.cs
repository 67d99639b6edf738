using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level;

/// <summary>What the level asks of the vehicle kit; the theme scene provides it, and a page without it skips the step.</summary>
public interface IVehicleKit
{
    /// <summary>Holds a vehicle in place without control, or lets it go again.</summary>
    void FreezeVehicle(SceneObject vehicle, bool frozen);

    /// <summary>Hands a car to the follow camera.</summary>
    void FollowCar(SceneObject camera, SceneObject car);

    /// <summary>Turns control of the player's vehicle off.</summary>
    void TakeControl(SceneObject car);
}
