using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>How the racing kit starts its countdown on the race object; without one the race waits.</summary>
public interface IRaceCountdown
{
    void StartRaceCountdown(SceneObject? race, float delay);
}
