namespace HeavyRoute.Game.Level;

/// <summary>The second-chance video. Until adverts exist it is a stand-in that always completes.</summary>
internal static class LevelVideo
{
    public static void SecondChance(GameManager gm) => gm.PreLFSuccessEvent();
}
