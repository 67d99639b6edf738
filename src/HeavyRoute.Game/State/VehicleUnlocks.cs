namespace HeavyRoute.Game.State;

/// <summary>
/// Reading and writing the vehicle-unlock string: one character per garage vehicle, '1' owned. A saved
/// string shorter than the garage reads its missing vehicles as locked, and is written back whole.
/// </summary>
public static class VehicleUnlocks
{
    public static bool IsOwned(string? unlocks, int index) =>
        unlocks is not null && index >= 0 && index < unlocks.Length && unlocks[index] == '1';

    /// <summary>Every one of a garage of <paramref name="count"/> vehicles owned.</summary>
    public static string All(int count) => new('1', Math.Max(1, count));

    /// <summary>Whether every one of the garage's <paramref name="count"/> vehicles is owned.</summary>
    public static bool AllOwned(string? unlocks, int count) => Enumerable.Range(0, Math.Max(1, count)).All(i => IsOwned(unlocks, i));

    /// <summary>The string with the vehicle at <paramref name="index"/> owned, every other character kept, at least <paramref name="count"/> long.</summary>
    public static string WithOwned(string? unlocks, int index, int count)
    {
        var chars = (unlocks ?? "").PadRight(Math.Max(count, index + 1), '0').ToCharArray();
        if (index >= 0) chars[index] = '1';
        return new string(chars);
    }
}
