using System.Numerics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>
/// Place and gap on a small hairpin: up 100 m, across 8 m, back down 100 m to the finish beside the start.
/// Measured in a straight line, a driver on the way back and one on the way out are as far from the finish.
/// </summary>
public class RaceStandingTests
{
    private static readonly Polyline Hairpin = new(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100), new Vector3(8, 0, 100), new Vector3(8, 0, 0) });

    /// <summary>
    /// Drives along the lane in 4 m steps to <paramref name="along"/>; on the way back it drifts over 20 m to
    /// <paramref name="drift"/> metres right of the lane, towards the other leg.
    /// </summary>
    private static float DriveTo(float along, float drift)
    {
        var progress = new RouteProgress(Hairpin, 0, Hairpin.Length);
        Vector3 At(float s) => Hairpin.PointAt(s) + Hairpin.RightAt(s) * drift * Math.Clamp((s - 118) / 20, 0, 1);
        for (float s = 0; s < along; s += 4) progress.Track(At(s));
        progress.Track(At(along));
        return progress.Along;
    }

    public static TheoryData<string, float, float, float, int, string> Cases() => new()
    {
        // Case, player and rival along the lane, the player's drift to the right (towards the other leg on the way back), place, gap.
        { "at the start", 2, 2, 0, 1, "Side by side" },
        { "player ahead, on the way back", 148, 60, 0, 1, "88 m ahead" },
        { "player behind, the rival on the way back", 60, 148, 0, 2, "88 m behind" },
        { "player ahead, drifted nearer the other leg", 148, 60, 5, 1, "88 m ahead" },
        { "a nose in front", 30.4f, 30, 0, 1, "Side by side" },
        { "a few metres behind", 27, 30, 0, 2, "3 m behind" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PlaceAndGapFollowProgressAlongTheTrack(string name, float player, float rival, float drift, int place, string gap)
    {
        var standing = RaceStanding.Of(DriveTo(player, drift), DriveTo(rival, 0));
        Assert.True(place == standing.Position, name);
        Assert.Equal(gap, RaceStandings.GapText(new TestHost().Session.Get<HeavyRoute.Game.Platform.LanguageManager>(), standing));
    }

    [Fact]
    public void ADriverDriftingTowardsTheOtherLegStaysOnItsOwn()
    {
        // 5 m off its lane and 3 m from the other leg: the nearest point on the whole lane is the wrong leg.
        var at = Hairpin.PointAt(148) + Hairpin.RightAt(148) * 5;
        Assert.InRange(Hairpin.Project(at).Along, 55, 65);
        Assert.Equal(148, DriveTo(148, 5), 0.5f);
    }

    [Fact]
    public void AVehiclePutBackOnTheRoadBehindWhereItWasIsFoundThere()
    {
        var progress = new RouteProgress(Hairpin, 0, Hairpin.Length);
        for (float s = 0; s <= 60; s += 4) progress.Track(Hairpin.PointAt(s) + new Vector3(-12, 0, 0));
        progress.Track(Hairpin.PointAt(50));
        Assert.Equal(50, progress.Along, 0.5f);
    }
}
