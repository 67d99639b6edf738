using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>Content/framework.json: the configuration object's settings and the addresses it uses.</summary>
public sealed class FrameworkSettings
{
    /// <summary>Name of a <see cref="VAROConfigs.GameCategory"/>; picks the menu advert document.</summary>
    public string game_category { get; set; } = "Racing";

    /// <summary>Name of the configuration object's own <see cref="VAROConfigs.Pagetype"/>: the value its screen events carry; it also keeps the social rewards popup off the menu and the play area.</summary>
    public string pagetype { get; set; } = "none";
    public float menuAdDelay { get; set; } = 2f;
    public int WelcomeBonus { get; set; } = 500;
    public int loadingTime { get; set; } = 3;
    public string NextSceneName { get; set; } = SceneNames.Menu;

    /// <summary>Remote configuration address; empty means the game runs offline.</summary>
    public string xmlLink { get; set; } = "";

    /// <summary>Host of the menu advert documents; empty means none.</summary>
    public string AdHost { get; set; } = "";

    public string ApplicationIdentifier { get; set; } = "com.heavyroute.coach";
    public string ProductName { get; set; } = "HeavyRoute";
    public string StoreDetailsAddress { get; set; } = "https://store.heavyroute.example/details?id=";
    public string DeveloperPageAddress { get; set; } = "https://store.heavyroute.example/developer?id=HeavyRoute+Studio";
    public string PolicyHost { get; set; } = "https://heavyroute.example/policies/";

    public float RequestTimeoutSeconds { get; set; } = 10f;
    public int DocumentMaxBytes { get; set; } = 256 * 1024;
    public int PictureMaxBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>The desktop's own adverts: when the interstitial's close button appears, how long a rewarded video runs.</summary>
    public float HouseAdCloseAfterSeconds { get; set; } = 3f;
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Texts of the reminder left when the player leaves the game; one is picked at random.</summary>
    public List<string> ReminderTexts { get; set; } = new();

    public static FrameworkSettings Load() => ContentFiles.Load<FrameworkSettings>("framework.json", FrameworkJson.Default);
}
