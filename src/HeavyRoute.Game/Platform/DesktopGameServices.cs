/*
 * Keeps the sign-in flag, the unlocked achievements and the scores as text in the runtime's
 * preference store, so the object itself holds only the catalogue. Both submissions check the
 * sign-in first, then the name against the catalogue, then rewrite the stored list whole and
 * answer through the callback before they return. The show methods read the same keys back and
 * hand the result to GameServicesScreen, without asking for a sign-in.
 */
using System.Globalization;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's game service: signing in always works, and the unlocked achievements and the best
/// scores are kept on this computer under keys of its own. Its two screens list them.
/// </summary>
public sealed class DesktopGameServices : DesktopStandIn, IGameServices
{
    public const string SignedInKey = "gameservices.signedin";
    public const string AchievementsKey = "gameservices.achievements";
    /// <summary>
    /// The leaderboard's name is appended, so each board has a list of its own.
    /// </summary>
    public const string ScoresKeyPrefix = "gameservices.scores.";
    public const int ScoresKept = 10;

    private GameServicesCatalog? catalog;

    public DesktopGameServices(GameServicesCatalog? catalog = null) => this.catalog = catalog;

    /// <summary>
    /// Loaded from Content/ at the first use unless the constructor was given one, then kept.
    /// </summary>
    public GameServicesCatalog Catalog => catalog ??= GameServicesCatalog.Load();

    private Engine.Storage.IPreferenceStore Prefs => Runtime.Prefs;

    /// <summary>
    /// Only the exact text "true" counts; a missing key reads as signed out.
    /// </summary>
    public bool IsSignedIn => Prefs.GetString(SignedInKey, "false") == "true";

    public void SignIn(Action<bool> completed)
    {
        Prefs.SetString(SignedInKey, "true");
        completed(true);
    }

    public void ShowAchievements() => GameServicesScreen.ShowAchievements(Catalog, UnlockedAchievements());

    public void ShowLeaderboards()
    {
        // Only the catalogue's first board is shown; with none, the screen gets null and an empty
        // list.
        var board = Catalog.Leaderboards.FirstOrDefault();
        GameServicesScreen.ShowLeaderboard(board, board is null ? Array.Empty<(long, DateTime)>() : Scores(board.Name));
    }

    public void SubmitAchievement(string name, Action<bool, GameServicesResult> completed)
    {
        if (!IsSignedIn) { completed(false, GameServicesResult.NotLoggedIn); return; }
        if (!Catalog.Achievements.Exists(a => a.Name == name)) { completed(false, GameServicesResult.AchievementSubmitFailed); return; }
        var unlocked = UnlockedAchievements();
        // A repeat is answered with false and leaves the first unlock time as it was.
        if (unlocked.ContainsKey(name)) { completed(false, GameServicesResult.AchievementAlreadySubmitted); return; }
        unlocked[name] = DateTime.Now;
        // Stored as name=ticks pairs joined by "|", so a name must contain neither sign or it will
        // not read back.
        Prefs.SetString(AchievementsKey, string.Join("|", unlocked.Select(p => p.Key + "=" + p.Value.Ticks.ToString(CultureInfo.InvariantCulture))));
        completed(true, GameServicesResult.Success);
    }

    public void SubmitScore(string leaderboard, long score, Action<bool, GameServicesResult> completed)
    {
        if (!IsSignedIn) { completed(false, GameServicesResult.NotLoggedIn); return; }
        if (!Catalog.Leaderboards.Exists(b => b.Name == leaderboard)) { completed(false, GameServicesResult.ScoreSubmitFailed); return; }
        // On equal scores the earlier one ranks higher. With ten kept and the lowest at 50, a
        // later 50 sorts eleventh and is cut, yet the answer is still Success.
        var best = Scores(leaderboard).Append((score, DateTime.Now)).OrderByDescending(s => s.Item1).ThenBy(s => s.Item2).Take(ScoresKept);
        Prefs.SetString(ScoresKeyPrefix + leaderboard,
            string.Join("|", best.Select(s => s.Item1.ToString(CultureInfo.InvariantCulture) + ":" + s.Item2.Ticks.ToString(CultureInfo.InvariantCulture))));
        completed(true, GameServicesResult.Success);
    }

    /// <summary>Unlocked achievements with when; entries that do not read are left out.</summary>
    public Dictionary<string, DateTime> UnlockedAchievements()
    {
        var result = new Dictionary<string, DateTime>();
        foreach (var entry in Prefs.GetString(AchievementsKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            // If a name is stored twice, the later entry wins.
            if (parts.Length == 2 && When(parts[1]) is { } when) result[parts[0]] = when;
        }
        return result;
    }

    /// <summary>The kept scores of a leaderboard, best first.</summary>
    public IReadOnlyList<(long Score, DateTime When)> Scores(string leaderboard)
    {
        var result = new List<(long, DateTime)>();
        foreach (var entry in Prefs.GetString(ScoresKeyPrefix + leaderboard, "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && When(parts[1]) is { } when)
                result.Add((s, when));
        }
        // The sort is stable, so equal scores keep their stored order, earliest first.
        return result.OrderByDescending(r => r.Item1).ToList();
    }

    /// <summary>
    /// The range check comes before the DateTime constructor, which throws on ticks outside it;
    /// null tells the caller to skip the entry.
    /// </summary>
    private static DateTime? When(string ticks) =>
        long.TryParse(ticks, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t >= DateTime.MinValue.Ticks && t <= DateTime.MaxValue.Ticks
            ? new DateTime(t) : null;
}
