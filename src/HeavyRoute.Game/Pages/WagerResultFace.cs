using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// What the wager face of the result page says beyond the winner's strip: "You won" or "You lost" as its
/// heading, each driver's time to the line (or the metres still to go for one who had not reached it),
/// and Home beside Race Again after a loss.
/// </summary>
public sealed class WagerResultFace : GameBehaviour
{
    public Text? outcomeText;

    /// <summary>The heading's band, coloured for a win or a loss.</summary>
    public List<Image> headerParts = new();
    public Color wonColour = Color.White, lostColour = Color.White;

    public Text? playerResultText;
    public Text? opponentResultText;
    public SceneObject? homeBtn;

    private bool leaving;

    protected override void Start()
    {
        if (!Session.Mode.IsWager) return;
        var won = LevelValues.Of(Session).isPlayerWins;
        outcomeText?.Localized(won ? GameWordIDs.YouWonID : GameWordIDs.YouLostID);
        foreach (var part in headerParts)
        {
            var colour = won ? wonColour : lostColour;
            part.Color = colour;
            if (part.GradientBottom is not null) part.GradientBottom = colour.Scale(0.8f);
        }
        if (playerResultText is not null) playerResultText.Value = ResultLine(Session.Get<LanguageManager>(), Session.Race, Session.Race.PlayerSeconds, Session.Race.PlayerMetresLeft);
        if (opponentResultText is not null) opponentResultText.Value = ResultLine(Session.Get<LanguageManager>(), Session.Race, Session.Race.RivalSeconds, Session.Race.RivalMetresLeft);
        if (homeBtn.IsAlive()) homeBtn!.SetActive(!won);
    }

    /// <summary>"Finished in 1:23.4", or "85 m to go" for a driver not yet across; nothing when the race recorded nothing.</summary>
    public static string ResultLine(LanguageManager words, RaceResult race, float? seconds, float metresLeft)
    {
        if (!race.Recorded) return "";
        if (seconds is { } s) return words.Format(GameWordIDs.RaceTimeID, RaceTime(s));
        var metres = MathF.Max(1, MathF.Round(metresLeft)).ToString("0", CultureInfo.InvariantCulture);
        return words.Format(GameWordIDs.RaceToGoID, metres);
    }

    /// <summary>Minutes, seconds and tenths: 83.44 s reads 1:23.4.</summary>
    public static string RaceTime(float seconds)
    {
        var tenths = (int)MathF.Round(Math.Max(0, seconds) * 10);
        var min = tenths / 600;
        var sec = tenths % 600 / 10f;
        return min.ToString(CultureInfo.InvariantCulture) + ":" + sec.ToString("00.0", CultureInfo.InvariantCulture);
    }

    /// <summary>After a loss: back to the menu, which ends the wager. Nothing is paid; the stake was spent when the race started.</summary>
    public void Multiplayer_HomeBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (leaving) return;
        leaving = true;
        ResultSounds.MenuMusic(Session);
        Session.Find<Framework.VAROMoreGames>()?.DisableLCAd();
        SceneFlow.Direct(SceneNames.Menu);
    }
}
