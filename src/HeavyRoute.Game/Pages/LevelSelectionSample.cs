using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration level selection: one mission page at a time, with locks.</summary>
public sealed class LevelSelectionSample : GameBehaviour
{
    public SceneObject? backBtn, unlockAllLevelsBtn;
    public List<SceneObject> levelsObj = new();
    public List<SceneObject> LockImages = new();
    public Text? levelNumTxt;
    public SceneObject? loadingPage;
    public int levelCount, index, TotalLevelNo = 15;

    /// <summary>The icon under each lock, so a locked mission cannot be reached by Tab or the pad either.</summary>
    public List<Button> levelIcons = new();

    protected override void Awake()
    {
        Session.Controllers.Register(this);
        LevelLockCheck();
        Runtime.Log.Info("levels unlocked::: " + GameEnums.LevelsUnlocked.ToString(CultureInfo.InvariantCulture));
        if (GameEnums.LevelsUnlocked == TotalLevelNo) unlockAllLevelsBtn?.SetActive(false);
    }

    protected override void Start() => Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelselection, 1, 0);

    public void LevelLockCheck()
    {
        levelCount = GameEnums.LevelsUnlocked;
        for (int j = 0; j < TotalLevelNo && j < LockImages.Count; j++)
        {
            var locked = j >= levelCount;
            LockImages[j].SetActive(locked);
            if (j < levelIcons.Count) levelIcons[j].Interactable = !locked;
        }
    }

    public void NextBtnclicked()
    {
        // Stops at the last page: one step further there is no page to show.
        if (index >= Math.Min(TotalLevelNo, levelsObj.Count) - 1) return;
        index++;
        levelsObj[index].SetActive(true);
        levelsObj[index - 1].SetActive(false);
        ShowNumber();
    }

    public void PrevBtnClicked()
    {
        if (index < 1 || index >= levelsObj.Count) return;
        index--;
        levelsObj[index].SetActive(true);
        levelsObj[index + 1].SetActive(false);
        ShowNumber();
    }

    /// <summary>The garage template is handed the mission one below the icon's number.</summary>
    public void LevelIconClicked(int lvlNum)
    {
        Runtime.Log.Info("Level icon " + lvlNum.ToString(CultureInfo.InvariantCulture) + " clicked");
        Session.InPlay.currentLevelNumber = lvlNum - 1;
        SceneFlow.Direct(SceneNames.UpgradeSample);
    }

    public void LockImgClicked() => Runtime.Log.Info("lockimg clicked load IAP");

    public void BackBtnClicked() => SceneFlow.Direct(SceneNames.MenuSample);

    public void UnlockAllLevelsBtnClicked()
    {
        GameEnums.LevelsUnlocked = Session.Content.MissionCount;
        LevelLockCheck();
    }

    private void ShowNumber()
    {
        levelNumTxt?.Localized(GameWordIDs.LevelNumberID, (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
