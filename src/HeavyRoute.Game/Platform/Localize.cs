using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// Gives a label or a button's caption its catalogue text: <c>PageKit.Label(...).Localized(WordIDs.PlayID)</c>,
/// or the game's own <c>.Localized(GameWordIDs.CancelID)</c>.
/// </summary>
public static class Localize
{
    /// <summary>A label written in capitals stays in capitals; <paramref name="args"/> fill the text's {0}, {1}.</summary>
    public static Text Localized(this Text text, WordIDs id, params object[] args) => Show(text, c => (c.Id, c.GameId) = (id, null), args);

    public static Text Localized(this Text text, GameWordIDs id, params object[] args) => Show(text, c => c.GameId = id, args);

    /// <summary>As <see cref="Localized(Text, WordIDs, object[])"/>, always in capitals.</summary>
    public static Text LocalizedUpper(this Text text, WordIDs id, params object[] args) => Capitals(text.Localized(id, args));

    public static Text LocalizedUpper(this Text text, GameWordIDs id, params object[] args) => Capitals(text.Localized(id, args));

    /// <summary>A popup or card whose heading is its child "Title": the heading from the catalogue.</summary>
    public static SceneObject LocalizedTitle(this SceneObject card, WordIDs id, params object[] args)
    {
        card.FindChild("Title")?.GetComponent<Text>()?.Localized(id, args);
        return card;
    }

    public static SceneObject LocalizedTitle(this SceneObject card, GameWordIDs id, params object[] args)
    {
        card.FindChild("Title")?.GetComponent<Text>()?.Localized(id, args);
        return card;
    }

    /// <summary>The caption of the button a component sits on (a video or buy button's behaviour).</summary>
    public static T LocalizedCaption<T>(this T component, WordIDs id, params object[] args) where T : Component
    {
        component.GetComponent<Button>()?.Localized(id, args);
        return component;
    }

    public static T LocalizedCaption<T>(this T component, GameWordIDs id, params object[] args) where T : Component
    {
        component.GetComponent<Button>()?.Localized(id, args);
        return component;
    }

    /// <summary>The button's caption (its child label) from the catalogue.</summary>
    public static Button Localized(this Button button, WordIDs id, params object[] args)
    {
        Caption(button)?.Localized(id, args);
        return button;
    }

    public static Button Localized(this Button button, GameWordIDs id, params object[] args)
    {
        Caption(button)?.Localized(id, args);
        return button;
    }

    /// <summary>
    /// A text a content file names by its <see cref="GameWordIDs"/> member; a name the list lacks shows
    /// <paramref name="fallback"/> (the entry's own name) rather than nothing.
    /// </summary>
    public static Text Localized(this Text text, string? gameWordName, string fallback, params object[] args) =>
        State.GameSession.Of(text.Owner).Get<LanguageManager>().GameId(gameWordName) is { } id ? text.Localized(id, args) : text.Plain(fallback);

    /// <summary>A label that showed a catalogue text and now shows data (a countdown): the language no longer rewrites it.</summary>
    public static Text Plain(this Text text, string value)
    {
        if (text.GetComponent<LocalizedText>() is { } component) text.Owner.RemoveComponent(component);
        text.Value = value;
        return text;
    }

    private static Text? Caption(Button button)
    {
        foreach (var child in button.Owner.Transform.Children)
            if (child.Owner.GetComponent<Text>() is { } label) return label;
        return null;
    }

    private static Text Show(Text text, Action<LocalizedText> choose, object[] args)
    {
        bool upper = text.Value.Any(char.IsLetter) && text.Value == text.Value.ToUpperInvariant();
        var component = text.GetComponent<LocalizedText>() ?? text.Owner.AddComponent<LocalizedText>();
        choose(component);
        component.Upper |= upper;
        component.Args = args.Length > 0 ? args : null;
        component.Refresh();
        return text;
    }

    private static Text Capitals(Text text)
    {
        var component = text.GetComponent<LocalizedText>()!;
        component.Upper = true;
        component.Refresh();
        return text;
    }
}
