/*
 * Pays a demonstration reward as soon as the page starts. Start opens the next mission and
 * launches Score, which looks the reward up by mission number, adds it to the balance and fills
 * both labels. The amount stays in tempScore, which DoubleScoreSuccessEvent needs for its doubled
 * figures. The navigation buttons only change scene.
 */
using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration level complete: the reward from a per-mission list, credited on entry.</summary>
public sealed class LCSample : GameBehaviour
{
    /// <summary>
    /// Indexed by the mission number itself, with nothing subtracted: mission 3 pays entry 3, so a
    /// list of three entries covers missions 0 to 2.
    /// </summary>
    public List<int> levelScore = new();
    public SceneObject? UnlockAllCarsBtn;
    public Text? totalScoreText, levelScoreText;
    public SceneObject? doubleScoreBtn;
    public int tempScore;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        var mission = Session.InPlay.currentLevelNumber;
        var unlocked = GameEnums.LevelsUnlocked;
        // Only the furthest open mission moves progress on: with 4 unlocked, finishing 4 stores 5,
        // while replaying 2 changes nothing.
        if (mission >= unlocked && mission <= Session.Content.MissionCount) GameEnums.LevelsUnlocked = unlocked + 1;
        StartRoutine(Score(0));
        if (VehicleUnlocks.AllOwned(GameEnums.VehiclesUnlocked, Session.Content.VehicleCount)) UnlockAllCarsBtn?.SetActive(false);
        // tempScore is still 0 here: the routine sets it after its wait.
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelcomplete, mission, tempScore);
    }

    private IEnumerator Score(float wait)
    {
        yield return new WaitSeconds(wait);
        var mission = Session.InPlay.currentLevelNumber;
        // A mission beyond the list pays nothing rather than stopping the page.
        if (mission >= 0 && mission < levelScore.Count) tempScore = levelScore[mission];
        else Runtime.Log.Info($"No demonstration reward for mission {mission}.");
        // The coins are paid here, once per run of the routine, and the returned balance goes
        // straight to the total label.
        var total = GameEnums.AddCoins(tempScore);
        if (levelScoreText is not null) levelScoreText.Value = tempScore.ToString(CultureInfo.InvariantCulture);
        if (totalScoreText is not null) totalScoreText.Value = total.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the reward doubled; nothing more is paid.</summary>
    public void DoubleScoreSuccessEvent()
    {
        Runtime.Log.Info("double score method entered");
        if (levelScoreText is not null) levelScoreText.Value = (2 * tempScore).ToString(CultureInfo.InvariantCulture);
        // The balance already holds the reward once, so one more makes it look doubled: 5000
        // including a reward of 500 shows 5500. The sum is taken as long so that it cannot wrap
        // past the int range.
        if (totalScoreText is not null) totalScoreText.Value = ((long)GameEnums.TotalCoins + tempScore).ToString("F0", CultureInfo.InvariantCulture);
        doubleScoreBtn?.SetActive(false);
    }

    public void NextBtnClicked() => SceneFlow.Direct(SceneNames.LevelSelectionSample);

    public void HomeBtnClicked() => SceneFlow.Direct(SceneNames.MenuSample);

    public void UnlockAllCarsBtnClicked()
    {
        Runtime.Log.Info("unlock all cars btn clicked");
        GameEnums.VehiclesUnlocked = VehicleUnlocks.All(Session.Content.VehicleCount);
    }

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
