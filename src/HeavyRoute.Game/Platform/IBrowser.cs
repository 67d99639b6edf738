namespace HeavyRoute.Game.Platform;

/// <summary>Opens a web address outside the game (the system browser on the desktop).</summary>
public interface IBrowser
{
    /// <summary>Hands the address over; false when no browser took it.</summary>
    bool Open(string address);
}
