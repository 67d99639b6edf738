namespace HeavyRoute.Game.State;

/// <summary>
/// Reading and writing the vehicle-unlock string: one character per garage vehicle, '1' owned. A saved
/// string shorter than the garage reads its missing vehicles as locked, and is written back whole.
/// </summary>
public static class VehicleUnlocks
{
    public const int Length = 10;

    public static bool IsOwned(string? unlocks, int index) =>
        unlocks is not null && index >= 0 && index < unlocks.Length && unlocks[index] == '1';

    /// <summary>The string with the vehicle at <paramref name="index"/> owned, every other character kept.</summary>
    public static string WithOwned(string? unlocks, int index)
    {
        var chars = (unlocks ?? "").PadRight(Math.Max(Length, index + 1), '0').ToCharArray();
        if (index >= 0) chars[index] = '1';
        return new string(chars);
    }
}
