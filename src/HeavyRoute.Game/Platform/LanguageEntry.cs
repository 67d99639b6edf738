namespace HeavyRoute.Game.Platform;

/// <summary>One supported language as Content/languages.json lists it.</summary>
public sealed class LanguageEntry
{
    /// <summary>The name its button passes and its text file's name, such as "Japanese".</summary>
    public string Name { get; set; } = "";

    /// <summary>The code the localisation package saves it under; a language added in content picks one of its own.</summary>
    public int Code { get; set; }

    /// <summary>The language's name in itself, as its button shows it.</summary>
    public string OwnName { get; set; } = "";

    /// <summary>The culture whose rules for capitals it follows, such as "tr".</summary>
    public string Culture { get; set; } = "en";

    /// <summary>Whether its pages read right to left, mirrored.</summary>
    public bool RightToLeft { get; set; }

    public Language Language => (Language)Code;
}
