namespace HeavyRoute.Engine.Vehicles;

/// <summary>What the player can ask of a driven vehicle and its level, each bound to keys and a gamepad control.</summary>
public enum DriveAction
{
    Accelerate, Brake, SteerLeft, SteerRight, Handbrake, Camera, ResetToRoad, Pause,
}
