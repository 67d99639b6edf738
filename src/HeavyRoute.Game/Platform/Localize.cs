using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>Gives a label or a button's caption its catalogue text: <c>PageKit.Label(...).Localize(WordIDs.PlayID)</c>.</summary>
public static class Localize
{
    public static Text Localized(this Text text, WordIDs id)
    {
        var component = text.GetComponent<LocalizedText>() ?? text.Owner.AddComponent<LocalizedText>();
        component.Id = id;
        component.Refresh();
        return text;
    }

    /// <summary>The button's caption (its child label) from the catalogue.</summary>
    public static Button Localized(this Button button, WordIDs id)
    {
        foreach (var child in button.Owner.Transform.Children)
            if (child.Owner.GetComponent<Text>() is { } label)
            {
                label.Localized(id);
                break;
            }
        return button;
    }
}
