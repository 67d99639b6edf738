/*
 * Refuses the autopilot and supplies no defaults, for scripts run without a game's hooks.
 */
namespace HeavyRoute.Engine.Scripting;

public sealed class NoScriptHooks : IScriptHooks
{
    public string? SetAutopilot(bool on) => "no vehicle exists to drive";

    public bool TryGetDefault(string key, out string value)
    {
        value = "";
        return false;
    }
}
