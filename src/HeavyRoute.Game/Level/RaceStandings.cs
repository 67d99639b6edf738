using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Follows both drivers along the wager track from GO: shows the player's place (1st or 2nd) and the gap
/// to the rival in metres along the track, and records each driver's time to the line, or the metres
/// still to go for one who had not reached it when the race ended, for the result page.
/// </summary>
public sealed class RaceStandings : GameBehaviour
{

    /// <summary>The HUD plate, shown once the race is under way.</summary>
    public SceneObject? panel;
    public Text? positionText;
    public Text? gapText;

    /// <summary>The disc behind the place, coloured for leading and for trailing.</summary>
    public Image? placeDisc;
    public Color leadingColour = Color.White, trailingColour = Color.White;

    private MissionRoute? track;
    private RouteProgress? mine, theirs;
    private double goAt = -1;
    private bool decided;
    private (int Position, int Metres, bool Level)? shown;

    /// <summary>The standing at the last frame; the player 1st and level before the race is followed.</summary>
    public RaceStanding Standing { get; private set; } = new(1, 0);

    /// <summary>Metres along the track of each driver's nose at the last frame.</summary>
    public float PlayerAlong { get; private set; }
    public float RivalAlong { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<Race>() is { } race) race.Began += _ => goAt = Time.GameTime;
    }

    protected override void Start()
    {
        track = MissionRoutes.Wager(Session.Mode.WagerTheme, Session.Mode.StakeTier, Session.Content);
        Session.Race.Clear();
        if (panel.IsAlive()) panel!.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var player = Session.Find<GameManager>()?.myplayer;
        var rival = GetComponent<WagerRace>()?.opponent;
        if (track is null || !player.IsAlive() || !rival.IsAlive()) return;
        mine ??= new RouteProgress(track.Lane, track.StartDistance, track.Lane.Length);
        theirs ??= new RouteProgress(track.Lane, track.StartDistance, track.Lane.Length);
        mine.Track(player!.Transform.Position);
        theirs.Track(rival!.Transform.Position);
        PlayerAlong = mine.Along + HalfLength(player);
        RivalAlong = theirs.Along + HalfLength(rival);
        Standing = RaceStanding.Of(PlayerAlong, RivalAlong);
        if (goAt < 0) return;
        if (panel.IsAlive() && !panel!.ActiveSelf) panel.SetActive(true);
        Show(Standing);
        if (decided) Record();
    }

    /// <summary>The finish line has its winner: the winner's time is taken now, the other's when it gets there.</summary>
    public void Decided(bool playerWon)
    {
        if (decided) return;
        decided = true;
        Session.Race.Recorded = true;
        var seconds = SinceGo();
        if (playerWon)
        {
            Session.Race.PlayerSeconds = seconds;
            Session.Race.PlayerMetresLeft = 0;
        }
        else
        {
            Session.Race.RivalSeconds = seconds;
            Session.Race.RivalMetresLeft = 0;
        }
        Record();
    }

    /// <summary>The one still driving: across the line it gets a time, else the metres it still has to go.</summary>
    private void Record()
    {
        if (track is null) return;
        if (Session.Race.PlayerSeconds is null)
        {
            Session.Race.PlayerMetresLeft = Math.Max(0, track.FinishDistance - PlayerAlong);
            if (Session.Race.PlayerMetresLeft == 0) Session.Race.PlayerSeconds = SinceGo();
        }
        if (Session.Race.RivalSeconds is null)
        {
            Session.Race.RivalMetresLeft = Math.Max(0, track.FinishDistance - RivalAlong);
            if (Session.Race.RivalMetresLeft == 0) Session.Race.RivalSeconds = SinceGo();
        }
    }

    private float? SinceGo() => goAt < 0 ? null : (float)(Time.GameTime - goAt);

    private void Show(RaceStanding s)
    {
        var now = (s.Position, (int)MathF.Round(MathF.Abs(s.GapMetres)), s.SideBySide);
        if (shown == now) return;
        shown = now;
        var words = Session.Get<LanguageManager>();
        if (positionText is not null) positionText.Value = words.GetText(s.Position == 1 ? GameWordIDs.RaceFirstID : GameWordIDs.RaceSecondID);
        if (gapText is not null) gapText.Value = GapText(Session.Get<LanguageManager>(), s);
        if (placeDisc is not null) placeDisc.Color = s.Position == 1 ? leadingColour : trailingColour;
    }

    /// <summary>"12 m ahead", "12 m behind" or "Side by side", in the current language.</summary>
    public static string GapText(LanguageManager words, RaceStanding s)
    {
        if (s.SideBySide) return words.GetText(GameWordIDs.RaceSideBySideID);
        var metres = MathF.Round(MathF.Abs(s.GapMetres)).ToString("0", CultureInfo.InvariantCulture);
        return words.Format(s.GapMetres > 0 ? GameWordIDs.RaceAheadID : GameWordIDs.RaceBehindID, metres);
    }

    /// <summary>Half the hull's length, so progress is measured at the nose that crosses the line.</summary>
    private static float HalfLength(SceneObject vehicle) =>
        vehicle.FindChild("Hull")?.GetComponent<BoxCollider>() is { } hull ? hull.Size.Z / 2 : 0;
}
