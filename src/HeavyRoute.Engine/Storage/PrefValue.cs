/*
 * Converts preference values to and from culture-independent text. Reads are strict about type: an
 * Int read as a float gives the caller's fallback, not a converted number, and so does text that
 * fails to parse.
 */
using System.Globalization;

namespace HeavyRoute.Engine.Storage;

/// <summary>Shared conversions so both stores read a value of another type the same way.</summary>
internal static class PrefValue
{
    /// <summary>
    /// Round-trip format, so parsing the text gives back the same float.
    /// </summary>
    public static string Format(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    public static int AsInt(PrefType type, string raw, int fallback) => type switch
    {
        PrefType.Int when int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        _ => fallback,
    };

    public static float AsFloat(PrefType type, string raw, float fallback) => type switch
    {
        PrefType.Float when float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => fallback,
    };

    public static string AsString(PrefType type, string raw, string fallback) => type == PrefType.String ? raw : fallback;
}
