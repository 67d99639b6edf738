using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The localisation package's text component: it holds a <see cref="WordIDs"/> and fills the label on
/// its object with that text in the current language, when enabled and whenever the language is set.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public WordIDs Id { get; set; }

    // Kept so that the language manager of another run is not left holding this label.
    private LanguageManager? manager;

    protected override void OnAttached()
    {
        manager = LanguageManager.Instance;
        manager.Add(this);
        Refresh();
    }

    protected override void OnDetached() => manager?.Remove(this);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Text>() is { } label) label.Value = LanguageManager.Instance.GetText(Id);
    }
}
