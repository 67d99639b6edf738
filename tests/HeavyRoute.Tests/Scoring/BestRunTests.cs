/*
 * Covers the two things kept from a best run: stars and time per mission, which MissionRecords
 * holds in the preferences, and the driven path, which GhostRun holds in a file. A finished run is
 * offered to the records, and each half is kept only when it beats the old one. A path is saved,
 * loaded and asked for its position at a time. The damage test saves a good file, spoils it, and
 * expects null and a single log line.
 */
using System.Numerics;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Scoring;

/// <summary>Best stars and times are kept only when beaten; a best run's file survives a round trip and a damaged one is ignored.</summary>
public class BestRunTests
{
    [Fact]
    public void ARecordIsKeptOnlyWhenBeaten()
    {
        // MissionRecords is called without a host, yet its records land in this one's preferences,
        // so the host is made first.
        var host = new TestHost();
        Assert.Equal((0, (float?)null), (MissionRecords.StarsOf(3), MissionRecords.TimeOf(3)));

        // The answer is (stars beaten, time beaten), each judged alone: 3 stars in 85 s beat the 2
        // stars but not the 80.5 s, and 2 stars in 70 s then beat only the time.
        Assert.Equal((true, true), MissionRecords.Offer(3, 2, 80.5f));
        Assert.Equal((false, false), MissionRecords.Offer(3, 1, 90f));
        Assert.Equal((true, false), MissionRecords.Offer(3, 3, 85f));
        Assert.Equal((false, true), MissionRecords.Offer(3, 2, 70f));

        Assert.Equal((3, (float?)70f), (MissionRecords.StarsOf(3), MissionRecords.TimeOf(3)));
        Assert.Equal(0, MissionRecords.StarsOf(1));
        Assert.Null(MissionRecords.TimeOf(1));
        Assert.Equal(3, MissionRecords.TotalStars(15));
        // One digit a mission by position, with zeros for the missions before it that have no
        // record.
        Assert.Equal("003", host.Prefs.GetString("beststars", ""));
    }

    /// <summary>
    /// A letter is no star count, and 9 is more than the three stars a mission can give. Among the
    /// times, "abc" is no number and "-4" is below zero.
    /// </summary>
    [Theory]
    [InlineData("x3z", "")]
    [InlineData("9", "abc;-4;NaN")]
    public void EditedOrOldRecordsReadAsNoRecord(string stars, string times)
    {
        var host = new TestHost();
        host.Prefs.SetString("beststars", stars);
        host.Prefs.SetString("besttimes", times);
        Assert.Equal(0, MissionRecords.StarsOf(1));
        Assert.Null(MissionRecords.TimeOf(1));
        Assert.Null(MissionRecords.TimeOf(2));
    }

    [Fact]
    public void ABestRunComesBackAsSavedAndInterpolatesBetweenSamples()
    {
        var dir = Directory.CreateTempSubdirectory("heavyroute-ghost-").FullName;
        var path = GhostRun.PathOf(dir, 4);
        // Three samples at 10 a second span 0.2 seconds, as there are two gaps of 0.1 between
        // them.
        var run = new GhostRun(4, 2, 10, 0.2f, new[]
        {
            new GhostPose(new Vector3(0, 0, 0), Quaternion.Identity),
            new GhostPose(new Vector3(1, 0, 2), Quaternion.Identity),
            new GhostPose(new Vector3(2, 0, 4), Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0)),
        });
        run.Save(path);

        var back = GhostRun.Load(path, new Logger { WriteToConsole = false });

        Assert.NotNull(back);
        Assert.Equal((4, 2, 3, 0.2f), (back!.Mission, back.Vehicle, back.Poses.Count, back.Seconds));
        // 0.05 s × 10 samples a second is 0.5, halfway from the first sample to the second. A time
        // past the end, such as 99, holds the last sample.
        Assert.Equal(new Vector3(0.5f, 0, 1), back.At(0.05f).Position);
        Assert.Equal(new Vector3(2, 0, 4), back.At(99).Position);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The offsets follow the saved layout: four bytes of signature, the version at byte 4, the
    /// sample count at 24 and the first sample's numbers from 28. A change to the file format has
    /// to move them too, or a row will damage something other than its name says.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^10] },
        { "not ours", b => "PNG!"u8.ToArray().Concat(b[4..]).ToArray() },
        { "another version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "a sample that is not a number", b => { var c = (byte[])b.Clone(); BitConverter.GetBytes(float.NaN).CopyTo(c, 28); return c; } },
        { "a count far beyond the run", b => { var c = (byte[])b.Clone(); BitConverter.GetBytes(int.MaxValue).CopyTo(c, 24); return c; } },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedBestRunIsIgnoredWithOneLogLine(string why, Func<byte[], byte[]> damage)
    {
        var dir = Directory.CreateTempSubdirectory("heavyroute-ghost-").FullName;
        var path = GhostRun.PathOf(dir, 1);
        new GhostRun(1, 0, 10, 0.1f, new[] { new GhostPose(Vector3.One, Quaternion.Identity), new GhostPose(Vector3.One, Quaternion.Identity) }).Save(path);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
        var log = new Logger { WriteToConsole = false };
        var lines = new List<string>();
        log.Written += (_, m) => lines.Add(m);

        Assert.Null(GhostRun.Load(path, log));
        // The line must name the file; on failure the message gives the row and the lines that
        // were logged.
        Assert.True(lines.Count == 1 && lines[0].Contains("mission-1.ghost", StringComparison.Ordinal), $"{why}: {string.Join(" | ", lines)}");
    }
}
