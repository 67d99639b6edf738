namespace HeavyRoute.Game.Shop;

/// <summary>The garage's buttons for the vehicle on show, which a purchase that opens vehicles refreshes.</summary>
public interface IVehicleLocks
{
    void CarUnlockCheck();
}
