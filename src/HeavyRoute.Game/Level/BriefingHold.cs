using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Keeps the player's vehicle still until the mission briefing is confirmed: the clock has not started, so driving
/// then would be free time (or a run off the road before the mission begins). Lets go once, when the clock starts,
/// and leaves the vehicle's control to the level from then on.
/// </summary>
public sealed class BriefingHold : GameBehaviour
{
    private bool holding, done;

    protected override void Update()
    {
        if (done || GetComponent<CarController>() is not { } car) return;
        var gm = Session.Find<GameManager>();
        if (gm?.missionPopup is null)
        {
            done = true;
            return;
        }
        // Only the player's keys are held; a driver the game steers (the autopilot, a test's) is left alone.
        if (!gm.isLevelTimerStart && !car.IsAIControlled)
        {
            car.CanControl = false;
            holding = true;
            return;
        }
        if (holding) car.CanControl = true;
        done = true;
    }
}
