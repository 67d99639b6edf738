using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Straight back into the mission just played, with the same vehicle, through the loading page: the
/// quick way round level selection and the garage. A wager race is raced again from its own pages.
/// </summary>
public static class MissionRestart
{
    /// <summary>Whether a page should offer it: a mission a world holds, not a wager race.</summary>
    public static bool Offered(GameSession session) => !session.Mode.IsWager && MissionRoutes.SceneOfMission(session.InPlay.currentLevelNumber, session.Content) is not null;

    /// <summary>Loads the mission's theme scene through the loading page; false (logged) when it is not offered.</summary>
    public static bool Run(GameSession session)
    {
        var runtime = session.Runtime;
        var mission = session.InPlay.currentLevelNumber;
        var scene = session.Mode.IsWager ? null : MissionRoutes.SceneOfMission(mission, session.Content);
        if (scene is null)
        {
            runtime.Log.Error(session.Mode.IsWager ? "A wager race is not restarted from here." : $"No world holds mission {mission}; nothing to restart.");
            return false;
        }
        // A restart from the pause page must not carry the pause into the new scene.
        runtime.Time.TimeScale = 1;
        runtime.Log.Info($"Restarting mission {mission} with vehicle {session.InPlay.currentVehicleNum}.");
        SceneFlow.ViaLoading(scene);
        return true;
    }
}
