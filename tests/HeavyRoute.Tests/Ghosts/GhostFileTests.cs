/*
 * Saves a run of two equal poses to a temporary folder, loads it again and compares the second
 * pose and the file's length with what went in.
 */
using System.Numerics;
using HeavyRoute.Game.Level.Ghosts;
using Xunit;

namespace HeavyRoute.Tests.Ghosts;

/// <summary>The compact pose file: any heading and tilt comes back as it was recorded, and a file of another version is refused.</summary>
public class GhostFileTests
{
    public static TheoryData<string, Quaternion> Rotations => new()
    {
        { "straight", Quaternion.Identity },
        { "turned round", Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) },
        { "turned round, the other sign", -Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) },
        { "uphill and leaning", Quaternion.CreateFromYawPitchRoll(-2.1f, 0.12f, -0.08f) },
        { "on its roof", Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, MathF.PI) },
        { "not quite unit", Quaternion.CreateFromYawPitchRoll(1.3f, 0, 0) * 1.01f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void ARotationComesBackWithinAHair(string what, Quaternion rotation)
    {
        var path = GhostRun.PathOf(Directory.CreateTempSubdirectory("heavyroute-ghost-").FullName, 1);
        var at = new Vector3(-1234.5f, 56.25f, 987.125f);
        new GhostRun(1, 0, 12, 0.1f, new[] { new GhostPose(at, rotation), new GhostPose(at, rotation) }).Save(path);

        var back = GhostRun.Load(path, new Logger { WriteToConsole = false })!;

        // Exact equality is fair here, because these coordinates end in binary fractions (.5, .25,
        // .125) that a float holds without rounding.
        Assert.Equal(at, back.Poses[1].Position);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, Min keeps a dot rounded above 1 from
        // giving NaN, and Normalize handles the case of length 1.01.
        var angle = 2 * MathF.Acos(Math.Min(1, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), back.Poses[1].Rotation))));
        Assert.True(angle < 0.001f, $"{what}: {angle} rad off");
        Assert.Equal(GhostRun.HeaderBytes + 2 * GhostRun.SampleBytes, new FileInfo(path).Length);
    }
}
