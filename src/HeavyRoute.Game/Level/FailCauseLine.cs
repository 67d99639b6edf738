using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>A label on a fail page that says why the run ended, written each time its page shows.</summary>
public sealed class FailCauseLine : GameBehaviour
{
    public const string LabelName = "failCauseText";

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = FailReport.Line(Session.Get<Platform.LanguageManager>(), LevelValues.Of(Session).Cause);
    }
}
