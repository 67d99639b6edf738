using System.Numerics;
using HeavyRoute.Game.Level;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>The marker over the target never sits on the corner map: it goes beside it or under it, whichever is nearer.</summary>
public class TargetPinTests
{
    public static TheoryData<string, float, float, float, float> Cases() => new()
    {
        // Case, where the pin would be, where it goes. The map's centre is at (1168, 206) on a 1280-wide canvas, radius 98.
        { "held at the right edge, level with the map", 1210, 200, 1210, 206 + 154 },
        { "on the map's left half, high up", 1100, 150, 1168 - 154, 150 },
        { "near the map's foot", 1168, 290, 1168, 206 + 154 },
        { "clear of the map", 900, 200, 900, 200 },
        { "under the map already", 1168, 400, 1168, 400 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APinOnTheCornerMapGoesBesideOrUnderIt(string name, float x, float y, float toX, float toY)
    {
        var pin = new TargetPin { keepClearFromTopRight = new Vector2(112, 206), keepClearRadius = 98 };
        var at = pin.KeepClear(new Vector2(x, y), new Vector2(1280, 720));
        Assert.True(Vector2.Distance(at, new Vector2(toX, toY)) < 0.01f, $"{name}: {at}");
    }
}
