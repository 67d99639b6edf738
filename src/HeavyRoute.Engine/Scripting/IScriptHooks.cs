namespace HeavyRoute.Engine.Scripting;

/// <summary>What the game adds to scripts: the autopilot and the defaults of its saved keys.</summary>
public interface IScriptHooks
{
    /// <summary>Turns the autopilot on or off; returns why it cannot, or null.</summary>
    string? SetAutopilot(bool on);

    /// <summary>The value an absent key reads as, in the same text form the store reports.</summary>
    bool TryGetDefault(string key, out string value);
}
