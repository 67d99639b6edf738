using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Shows the driving keys beside the briefing of mission 1, or of the first mission ever briefed, and remembers that they were seen.</summary>
public sealed class FirstBriefingKeys : GameBehaviour
{
    public SceneObject? keysPanel;

    protected override void OnEnable()
    {
        var show = Session.InPlay.currentLevelNumber == 1 || !PrefKeys.KeysPanelShown.IsTrue;
        keysPanel?.SetActive(show);
        if (show && !PrefKeys.KeysPanelShown.IsTrue) PrefKeys.KeysPanelShown.Value = "true";
    }
}
