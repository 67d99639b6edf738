/*
 * Clears the static references, hooks and flags of the level code, which live as long as the
 * process and would otherwise carry a previous run's objects into the next launch. Nothing here
 * finds statics by itself, so a new one has to be added to Reset by hand.
 */
namespace HeavyRoute.Game.Level;

/// <summary>A launch starts with no level objects registered, and with the kit's hooks unset.</summary>
internal static class LevelSingletons
{
    public static void Reset()
    {
        GameManager.Instance = null;
        GameManager.levelReward = 0;
        GameManager.FreezeVehicle = null;
        GameManager.FollowCar = null;
        LevelData.instance = null;
        FinishPointScript.Instance = null;
        FinishPointScript.isPlayerWins = false;
        FinishPointScript.TakeControl = null;
        MissonPopup.instance = null;
        EnableParticles.instance = null;
        CameraRotate.mee = null;
        Traffic.SpawnTraffic.instance = null;
        Traffic.SpawnTraffic.StartRaceCountdown = null;
        Traffic.SphereRadius.instance = null;
        Traffic.SphereRadius.moveAiNow = false;
        Traffic.SphereRadius.Followed = null;
        Traffic.CreateAIplayers.Obj = null;
        Traffic.TrafficRegistry.Reset();
    }
}
