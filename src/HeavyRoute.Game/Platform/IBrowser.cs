namespace HeavyRoute.Game.Platform;

/// <summary>Opens a web address outside the game (the system browser on the desktop).</summary>
public interface IBrowser
{
    void Open(string address);
}
