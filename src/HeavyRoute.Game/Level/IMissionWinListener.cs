namespace HeavyRoute.Game.Level;

/// <summary>A part of the level told when the player reaches a mission's finish (not a wager race's).</summary>
public interface IMissionWinListener
{
    void MissionWon();
}
