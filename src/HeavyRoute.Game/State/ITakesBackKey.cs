namespace HeavyRoute.Game.State;

/// <summary>A page that answers the back key itself while it is open, so the exit popup stays shut.</summary>
public interface ITakesBackKey
{
    bool TakesBackKey { get; }
}
