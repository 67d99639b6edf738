using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The mission list: locks what is not yet unlocked, scrolls to the latest mission, and sends the choice on to the garage.</summary>
public sealed class LevelSelectionHandler : GameBehaviour, ILevelLocks
{
    /// <summary>Seconds of each scroll step towards the latest mission.</summary>
    public const float ScrollTime = 0.4f;

    public SceneObject? backBtn;
    public SceneObject? unlockAllLevelsBtn;
    public List<SceneObject> levelsObj = new();
    public List<SceneObject> LockImages = new();
    public List<SceneObject> LockImages2 = new();
    public int levelCount;
    public int TotalLevelNo;
    public Text? totalCoinsText;
    public SceneObject? loadingPage;
    public SceneObject? content;

    /// <summary>The view the content scrolls in; it keeps the scroll steps inside the list.</summary>
    public ScrollView? scrollView;

    /// <summary>Canvas units the list moves per unlocked mission: one icon and its gap.</summary>
    public float scrollStep = 50;

    /// <summary>The arrow buttons beside the list; each is unpressable while the list is at its end.</summary>
    public Button? scrollLeftBtn;
    public Button? scrollRightBtn;

    /// <summary>Icons one arrow button press moves the list by.</summary>
    public int iconsPerArrowPress = 3;

    protected override void Awake()
    {
        Session.Controllers.Register(this);
        LevelLockCheck();
        if (MissionsOpen.All(TotalLevelNo) && unlockAllLevelsBtn.IsAlive()) unlockAllLevelsBtn!.SetActive(false);
        if (totalCoinsText.IsAlive()) totalCoinsText!.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelselection, 1, 1);
    }

    protected override void Start()
    {
        if (content?.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0 };
        ShowLatestLevelUnlocked();
    }

    protected override void Update()
    {
        if (scrollView is null) return;
        var x = scrollView.Position.X;
        if (scrollLeftBtn is not null) scrollLeftBtn.Interactable = x < -0.5f;
        if (scrollRightBtn is not null) scrollRightBtn.Interactable = x > scrollView.Clamp(new Vector2(float.MinValue, 0)).X + 0.5f;
    }

    public void LevelLockCheck()
    {
        levelCount = GameEnums.LevelsUnlocked;
        for (int j = 0; j < TotalLevelNo; j++)
        {
            bool locked = j >= levelCount;
            if (j < LockImages.Count && LockImages[j].IsAlive()) LockImages[j].SetActive(locked);
            if (j < LockImages2.Count && LockImages2[j].IsAlive()) LockImages2[j].SetActive(locked);
            // The press handler does not test the lock; a locked icon simply cannot be pressed.
            if (j < levelsObj.Count && levelsObj[j].IsAlive() && levelsObj[j].GetComponent<Button>() is { } icon) icon.Interactable = !locked;
        }
    }

    /// <summary>
    /// One step per unlocked mission, all started together, each a move of the list by −step·k from
    /// where it stood; the last (the latest mission) is the one the list ends on.
    /// </summary>
    public void ShowLatestLevelUnlocked()
    {
        var rect = content?.GetComponent<UIRect>();
        if (rect is null) return;
        var start = rect.AnchoredPosition;
        for (int k = 0; k < GameEnums.LevelsUnlocked; k++)
        {
            var to = start + new Vector2((int)(-scrollStep * k), 0);
            if (scrollView is not null) to = scrollView.Clamp(to);
            Runtime.Tweens.MoveTo(content!, new Vector3(to, 0), ScrollTime).SetEase(Ease.Linear);
        }
    }

    public void ScrollLeftBtnClicked() => ScrollByIcons(iconsPerArrowPress);

    public void ScrollRightBtnClicked() => ScrollByIcons(-iconsPerArrowPress);

    private void ScrollByIcons(int icons)
    {
        SoundHook.ButtonSound(Session);
        if (scrollView is null || content is null) return;
        Runtime.Tweens.Cancel(content);
        var to = scrollView.Clamp(scrollView.Position + new Vector2(icons * scrollStep, 0));
        Runtime.Tweens.MoveTo(content, new Vector3(to, 0), 0.3f).SetEase(Ease.EaseOutQuad);
    }

    public void LevelIconClicked(int lvlNum)
    {
        SoundHook.ButtonSound(Session);
        Session.InPlay.currentLevelNumber = lvlNum;
        SceneFlow.ViaLoading(SceneNames.CarSelection);
        Session.Find<AnalyticsCustomEvents>()?.LevelIconClicked(lvlNum.ToString(CultureInfo.InvariantCulture));
    }

    public void BackBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        SceneFlow.ViaLoading(SceneNames.Menu);
    }

    public void LoadCarSelection() => SceneFlow.Direct(SceneNames.CarSelection);

    public void ShowLoadingPage()
    {
        if (loadingPage.IsAlive()) loadingPage!.SetActive(true);
    }
}
