using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The localisation package's text component: it holds a <see cref="WordIDs"/> and fills the label on
/// its object with that text in the current language, when enabled and whenever the language is set.
/// </summary>
public sealed class LocalizedText : GameBehaviour
{
    public WordIDs Id { get; set; }

    /// <summary>When set, the game's own text shown instead of <see cref="Id"/>.</summary>
    public GameWordIDs? GameId { get; set; }

    /// <summary>Shown in capitals, as the page's design has it, in every language that has them.</summary>
    public bool Upper { get; set; }

    /// <summary>Numbers and names a text carries ("Mission {0}"): they are data, filled in after the lookup.</summary>
    public object[]? Args { get; set; }

    // Kept so that the language manager of another run is not left holding this label.
    private LanguageManager? manager;

    protected override void OnAttached()
    {
        manager = Session.Get<LanguageManager>();
        manager.Add(this);
        Refresh();
    }

    protected override void OnDetached() => manager?.Remove(this);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Text>() is not { } label) return;
        var package = Session.Get<LanguageManager>();
        var text = GameId is { } game ? package.Fill(game, package.GetText(game), Args) : package.Fill(Id, package.GetText(Id), Args);
        label.Value = Upper ? package.ToUpper(text) : text;
    }
}
