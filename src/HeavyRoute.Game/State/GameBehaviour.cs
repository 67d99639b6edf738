using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>A behaviour of the game: it reaches its session through the scene it lives in.</summary>
public abstract class GameBehaviour : Behaviour
{
    private GameSession? session;

    // Kept once found, so a callback after the object left its scene still has it.
    protected GameSession Session => session ??= GameSession.Of(Owner);
}
