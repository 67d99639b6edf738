using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.Level;

/// <summary>The control-mode button: it switches steering between the wheel and the arrow buttons and shows the other choice.</summary>
public sealed class ChangeControl : Behaviour
{
    public SceneObject? steeringImg, arrowsImg;
    public int count;

    public void ControlBtnClicked()
    {
        count++;
        ControlSettings.UseTilt = false;
        // Odd presses steer with the buttons and offer the wheel; even presses the reverse.
        bool buttons = count % 2 == 1;
        ControlSettings.UseSteeringWheel = !buttons;
        arrowsImg?.SetActive(!buttons);
        steeringImg?.SetActive(buttons);
    }
}
