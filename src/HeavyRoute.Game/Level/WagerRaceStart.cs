using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Starts the race of a wager race in a scene whose traffic spawner does not: switches the race object on
/// and counts down as the spawner would. A race someone else already switched on is left alone.
/// </summary>
public sealed class WagerRaceStart : GameBehaviour
{
    public SceneObject? raceObject;

    protected override void Start()
    {
        if (!Session.Mode.IsWager || raceObject is null || raceObject.ActiveSelf) return;
        WagerRace.Begin(raceObject);
    }
}
