using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The player's speed in km/h on the head-up display, with a bar that fills towards the vehicle's top speed.</summary>
public sealed class Speedometer : GameBehaviour
{
    public Text? speedText;
    public Image? speedBar;

    /// <summary>What is shown or hidden with the vehicle; the display itself keeps running.</summary>
    public SceneObject? gauge;

    /// <summary>The speed last shown, in whole km/h.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Update()
    {
        var car = Session.Find<GameManager>()?.myplayer?.GetComponent<CarController>();
        gauge?.SetActive(car is not null);
        if (car is null) return;
        // Rolling backwards still reads as speed; a needle would not go below zero either.
        var kmh = (int)MathF.Round(MathF.Abs(car.ForwardSpeedKmh));
        if (speedBar is not null) speedBar.FillAmount = MathUtil.Clamp01(MathF.Abs(car.ForwardSpeedKmh) / Math.Max(1, car.Tuning.MaxSpeedKmh));
        if (kmh == Shown) return;
        Shown = kmh;
        if (speedText is not null) speedText.Value = kmh.ToString(CultureInfo.InvariantCulture);
    }
}
