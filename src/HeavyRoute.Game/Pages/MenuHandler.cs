using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The main menu. The first visit asks for a name and an avatar; after that it is the hub every mode
/// starts from, and the place the game mode is decided: entering it always means single player again.
/// </summary>
public sealed class MenuHandler : GameBehaviour
{
    public enum ModeType
    {
        singlePlayer = 0,
        multiPlayer = 1,
    }

    public SceneObject? MenuPage;
    public SceneObject? SettingPage;
    public SceneObject? enterPlayerNameObj;

    public Text? totalCoinsText;
    public TextInput? inputTxt;
    public SceneObject? warningImg;
    public List<SceneObject> avatarSelectedImg = new();

    public int playerAvatarNum;
    public bool isAvatarSelected;
    public SceneObject? selectAvatarText;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        // Entering the menu always means single player again.
        Session.Mode.IsWager = false;
        WagerStake.Return();
        var cfg = Session.Find<VAROConfigs>();
        if (GameEnums.ShowPlayerNameObj == 0)
        {
            if (cfg is not null) Show(cfg.loadingPage, false);
            Show(enterPlayerNameObj, true);
            // The name field takes the keyboard straight away; Tab still walks the buttons.
            inputTxt?.Focus();
            // "Please type a name first." goes as soon as there is a name.
            if (inputTxt is not null) inputTxt.Changed += text => { if (text.Length > 0) Show(warningImg, false); };
            return;
        }
        Show(MenuPage, true);
        Show(enterPlayerNameObj, false);
        if (totalCoinsText is not null) totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        cfg?.RunActions(VAROConfigs.Pagetype.menu, 0, 0);
    }

    // The pad cannot type; once it starts walking the buttons the field lets go, so A presses them.
    protected override void Update()
    {
        var input = Runtime.Input;
        if (inputTxt is { IsFocused: true } && (input.WasButtonPressed(GamepadButton.DpadDown) || input.WasButtonPressed(GamepadButton.DpadUp)))
            Runtime.UI.Focus(null);
    }

    public void AvatarClicked(int num)
    {
        playerAvatarNum = num;
        isAvatarSelected = true;
        foreach (var mark in avatarSelectedImg) Show(mark, false);
        if (num >= 1 && num <= avatarSelectedImg.Count) Show(avatarSelectedImg[num - 1], true);
    }

    /// <summary>Every menu button lands here with its own name; an unknown name only clicks.</summary>
    public void OnButtonClicK(string btnName)
    {
        SoundHook.ButtonSound(Session);
        var cfg = Session.Find<VAROConfigs>();
        var more = Session.Find<VAROMoreGames>();
        switch (btnName)
        {
            case "SinglePlayerBtn":
                SceneFlow.ViaLoading(N.LevelSelection);
                more?.DisableRandomMGIcon();
                break;
            case "MultiplayerBtn":
                Session.Mode.IsWager = true;
                SceneFlow.ViaLoading(N.Multiplayer);
                more?.DisableRandomMGIcon();
                break;
            case "SettingsBtn":
                more?.DisableRandomMGIcon();
                Show(MenuPage, false);
                Show(SettingPage, true);
                break;
            case "RateUsBtn":
                Runtime.Log.Info("RateUs btnclicked");
                cfg?.RateOurGame();
                break;
            case "FreeGiftBtn":
                Runtime.Log.Info("Free gift btnclicked");
                cfg?.ShowSocialRewardsPopup();
                more?.DisableRandomMGIcon();
                break;
            case "Settings_BackBtn":
                more?.EnableRandomMGIcon();
                Show(MenuPage, true);
                Show(SettingPage, false);
                break;
            case "AchievementBtn":
                cfg?.ShowAchievement();
                break;
            case "LeaderboardBtn":
                cfg?.ShowLeaderboard();
                break;
            case "VipBtn":
                break;
            case "LanguageBtn":
                more?.DisableRandomMGIcon();
                cfg?.OpenLocalizePopup();
                break;
            case "MoreGamesBtn":
                cfg?.ShowMoreGames();
                break;
            case "StoreBtn":
                Scenes.Load(N.Store, new StoreRequest(StoreSections.Offers, N.Menu));
                more?.DisableRandomMGIcon();
                break;
            case "PacksBtn":
                Scenes.Load(N.Store, new StoreRequest(StoreSections.Packs, N.Menu));
                more?.DisableRandomMGIcon();
                break;
            case "PlayerNameOkayBtn":
                ConfirmName();
                break;
            case "settings_MoreGamesBtn":
                cfg?.ShowMoreGames();
                break;
        }
    }

    /// <summary>The name is kept as typed: blanks count as a name, and the field itself caps the length.</summary>
    private void ConfirmName()
    {
        var name = inputTxt?.Text ?? "";
        if (name.Length == 0)
        {
            Show(warningImg, true);
            return;
        }
        if (!isAvatarSelected)
        {
            Show(selectAvatarText, true);
            return;
        }
        // One commit, so a name is never saved without the flag that stops asking for it, or the reverse.
        Runtime.Prefs.Batch(() =>
        {
            GameEnums.PlayerName = name;
            GameEnums.PlayerAvatarNum = playerAvatarNum;
            GameEnums.ShowPlayerNameObj++;
        });
        Runtime.Log.Info("Playername is::" + LogText.Escape(name));
        Show(enterPlayerNameObj, false);
        Show(MenuPage, true);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.menu, 0, 0);
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive()) o!.SetActive(on);
    }
}
