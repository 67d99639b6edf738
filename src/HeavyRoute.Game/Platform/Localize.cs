using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>Gives a label or a button's caption its catalogue text: <c>PageKit.Label(...).Localize(WordIDs.PlayID)</c>.</summary>
public static class Localize
{
    /// <summary>A label written in capitals stays in capitals; <paramref name="args"/> fill the text's {0}, {1}.</summary>
    public static Text Localized(this Text text, WordIDs id, params object[] args)
    {
        bool upper = text.Value.Any(char.IsLetter) && text.Value == text.Value.ToUpperInvariant();
        var component = text.GetComponent<LocalizedText>() ?? text.Owner.AddComponent<LocalizedText>();
        component.Id = id;
        component.Upper |= upper;
        component.Args = args.Length > 0 ? args : null;
        component.Refresh();
        return text;
    }

    /// <summary>The button's caption (its child label) from the catalogue.</summary>
    /// <summary>As <see cref="Localized(Text, WordIDs, object[])"/>, always in capitals.</summary>
    public static Text LocalizedUpper(this Text text, WordIDs id, params object[] args)
    {
        text.Localized(id, args);
        var component = text.GetComponent<LocalizedText>()!;
        component.Upper = true;
        component.Refresh();
        return text;
    }

    /// <summary>A popup or card whose heading is its child "Title": the heading from the catalogue.</summary>
    public static SceneObject LocalizedTitle(this SceneObject card, WordIDs id, params object[] args)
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

    public static Button Localized(this Button button, WordIDs id, params object[] args)
    {
        foreach (var child in button.Owner.Transform.Children)
            if (child.Owner.GetComponent<Text>() is { } label)
            {
                label.Localized(id, args);
                break;
            }
        return button;
    }
}
