namespace HeavyRoute.Game.Platform;

/// <summary>
/// The localisation package's languages with its own codes, which have gaps for languages it does not
/// carry; the game speaks only of positions in <see cref="LanguageManager.Supported"/>.
/// </summary>
public enum Language
{
    Afrikaans = 0,
    Arabic = 1,
    Bulgarian = 4,
    Chinese = 6,
    Danish = 8,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Greek = 16,
    Hungarian = 18,
    Icelandic = 19,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Latvian = 24,
    Lithuanian = 25,
    Norwegian = 26,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
}
