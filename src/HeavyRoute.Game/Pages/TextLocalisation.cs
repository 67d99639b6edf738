using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>A page's refresher: after a language change it reads each of the page's labels again from the catalogue.</summary>
public sealed class TextLocalisation : GameBehaviour
{
    public List<SceneObject> allPageTexts = new();
    public List<WordIDs> mystring = new();

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnEnable() => RefreshLanguageForAllTexts();

    public void RefreshLanguageForAllTexts()
    {
        mystring.Clear();
        foreach (var o in allPageTexts)
        {
            if (o.GetComponent<LocalizedText>() is not { } word) continue;
            mystring.Add(word.Id);
            // The component knows the label's capitals and the values it carries.
            word.Refresh();
        }
    }

    /// <summary>Every catalogue label under a page, for a builder to hand to the refresher.</summary>
    public static List<SceneObject> TextsUnder(SceneObject root)
    {
        var list = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (o.GetComponent<LocalizedText>() is not null) list.Add(o);
            foreach (var c in o.Transform.Children) Walk(c.Owner);
        }
        Walk(root);
        return list;
    }
}
