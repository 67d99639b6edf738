using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The control-mode button: it switches steering between the wheel and the arrow buttons and shows the other choice.</summary>
public sealed class ChangeControl : GameBehaviour
{
    public SceneObject? steeringImg, arrowsImg;
    public int count;

    /// <summary>Starts from the steering in force, so after a switch in an earlier mission the icon and the first press agree with the vehicle.</summary>
    protected override void Start()
    {
        bool buttons = !ControlSettings.UseTilt && !ControlSettings.UseSteeringWheel;
        count = buttons ? 1 : 0;
        Show(buttons);
    }

    public void ControlBtnClicked()
    {
        count++;
        ControlSettings.UseTilt = false;
        // Odd presses steer with the buttons and offer the wheel; even presses the reverse.
        bool buttons = count % 2 == 1;
        ControlSettings.UseSteeringWheel = !buttons;
        SteeringChoice.SaveMode();
        Show(buttons);
    }

    private void Show(bool buttons)
    {
        arrowsImg?.SetActive(!buttons);
        steeringImg?.SetActive(buttons);
    }
}
