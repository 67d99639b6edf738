/*
 * Holds S on a simulated keyboard against a coach rolling at about 60 km/h, which
 * KeySteeringTests.CoachAt60 sets up with the brake feel under test. Brake returns both the speed
 * lost and the speed left: the tap test compares the loss of a ramped feel with KeyBrakeFeel.None,
 * and the long hold looks only at what is left.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

public class KeyBrakingTests
{
    private static readonly KeyBrakeFeel Ramped = new() { StartFraction = 0.2f, RampSeconds = 1f };

    /// <summary>Speed lost by a coach at 60 km/h when the brake key is held for <paramref name="seconds"/>, then let go.</summary>
    private static (float Lost, float After) Brake(KeyBrakeFeel? feel, float seconds)
    {
        var host = new TestHost();
        var car = KeySteeringTests.CoachAt60(host, feel);
        var before = car.ForwardSpeedKmh;
        host.Runtime.Input.SetKey(Key.S, true);
        host.Advance(seconds);
        host.Runtime.Input.SetKey(Key.S, false);
        host.Advance(0.05f);
        return (before - car.ForwardSpeedKmh, car.ForwardSpeedKmh);
    }

    [Fact]
    public void A_tap_of_the_brake_key_slows_a_coach_a_little_where_the_whole_brake_at_once_cuts_its_speed()
    {
        // Each call builds its own host and coach, so the second run starts from rest too.
        var ramped = Brake(Ramped, 0.25f).Lost;
        var sudden = Brake(KeyBrakeFeel.None, 0.25f).Lost;
        Assert.InRange(ramped, 1, 10);
        Assert.True(sudden > 2 * ramped, $"the whole brake at once lost {sudden:0.0} km/h, the ramp {ramped:0.0}");
    }

    [Fact]
    public void A_held_brake_key_still_stops_a_coach_from_60_kmh_within_three_seconds()
    {
        Assert.True(Brake(Ramped, 3f).After < 2, "stopped");
    }
}
