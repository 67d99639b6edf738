namespace HeavyRoute.Game.Pages;

/// <summary>A launch starts with none of the result or template pages registered and the template garage at its first vehicle.</summary>
internal static class ResultAndTemplatePages
{
    public static void ResetRunValues()
    {
        LevelComplete.instance = null;
        LevelFail.instance = null;
        MenuSample.instance = null;
        LevelSelectionSample.Instance = null;
        UpgradeSample.Instance = null;
        UpgradeSample.carIndex = 0;
        InGameSample.instance = null;
        LCSample.instance = null;
        LFSample.instance = null;
    }
}
