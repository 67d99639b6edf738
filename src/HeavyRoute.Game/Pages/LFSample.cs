/*
 * Shows a failed demonstration run without touching the balance. Start launches Score, which
 * writes a score of 0 and the current coin total, then decides whether the unlock offer stays
 * visible and passes the result to VAROConfigs if one is found. The buttons either change scene or
 * open the missions.
 */
using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration level fail: a score of 0 and the unlock-all-levels offer.</summary>
public sealed class LFSample : GameBehaviour
{
    public SceneObject? UnlockAllLevelsBtn;
    public Text? totalScoreText, levelScoreText;
    public int tempScore;

    protected override void Start()
    {
        StartRoutine(Score(0));
        if (GameEnums.LevelsUnlocked == Session.Content.MissionCount) UnlockAllLevelsBtn?.SetActive(false);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelfail, Session.InPlay.currentLevelNumber - 1, tempScore);
    }

    private IEnumerator Score(float wait)
    {
        yield return new WaitSeconds(wait);
        tempScore = 0;
        var total = GameEnums.TotalCoins;
        if (levelScoreText is not null) levelScoreText.Value = "0";
        if (totalScoreText is not null) totalScoreText.Value = total.ToString("F0", CultureInfo.InvariantCulture);
    }

    public void NextBtnClicked() => SceneFlow.Direct(SceneNames.LevelSelectionSample);

    public void HomeBtnClicked() => SceneFlow.Direct(SceneNames.MenuSample);

    public void UnlockAllLevelsBtnClicked()
    {
        Runtime.Log.Info("unlock all levels btn clicked");
        // Stores the mission count itself, the same value Start compares against, so the offer is
        // hidden the next time this page starts with that value unchanged.
        GameEnums.LevelsUnlocked = Session.Content.MissionCount;
    }
}
