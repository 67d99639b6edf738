namespace HeavyRoute.Game.Framework;

/// <summary>A page whose loss the player would miss on quitting (the driving level): the exit popup asks first while it is there.</summary>
public interface IAskBeforeQuit
{
    bool AskBeforeQuit();
}
