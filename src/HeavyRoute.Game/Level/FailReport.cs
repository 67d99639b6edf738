using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Level;

/// <summary>
/// What the fail pages say about the cause of a failed run (the level controller decides it and the session
/// carries it to the level-fail scene, see <see cref="LevelValues.Cause"/>).
/// </summary>
public static class FailReport
{
    /// <summary>The line the fail pages show; empty when there is nothing to say.</summary>
    public static string Line(LanguageManager words, FailCause cause) => cause switch
    {
        FailCause.OutOfTime => words.GetText(GameWordIDs.FailOutOfTimeID),
        FailCause.HealthGone => words.GetText(GameWordIDs.FailHealthGoneID),
        FailCause.GroundTouched => words.GetText(GameWordIDs.FailGroundID),
        FailCause.RolledOver => words.GetText(GameWordIDs.FailRolledID),
        _ => "",
    };

    /// <summary>How far the vehicle leans from upright, in degrees (0 upright, 90 on its side, 180 on its roof).</summary>
    public static float TiltDegrees(SceneObject vehicle)
    {
        var up = Vector3.Transform(Vector3.UnitY, vehicle.Transform.Rotation);
        return MathF.Acos(Math.Clamp(up.Y, -1, 1)) * MathUtil.Rad2Deg;
    }

    /// <summary>The body met the ground off the road: on its side or roof that is a roll-over, else a touch.</summary>
    public static FailCause OfGroundContact(SceneObject vehicle, FailCause before = FailCause.None) =>
        before == FailCause.RolledOver || TiltDegrees(vehicle) >= GuideSettings.Load().RolledDegrees ? FailCause.RolledOver : FailCause.GroundTouched;
}
