using HeavyRoute.Engine;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The race object of a theme scene, switched off: a wager race switches it on and starts its countdown
/// (<see cref="WagerRace.Begin"/>); a mission never does.
/// </summary>
public static class RaceObject
{
    public const string Name = "multiplayerRacingObj";

    public static SceneObject Build((SceneObject Panel, Text Text) countdown)
    {
        var o = new SceneObject(Name);
        o.SetActive(false);
        o.AddComponent(new Race { CountdownPanel = countdown.Panel, CountdownText = countdown.Text });
        o.AddComponent(new WagerRace { countdownPanel = countdown.Panel });
        return o;
    }
}
