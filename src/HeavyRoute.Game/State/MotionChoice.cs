using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>"Reduce motion": pages fade in instead of sliding and growing, and the finish has no confetti.</summary>
public static class MotionChoice
{
    public static bool Reduced(Runtime runtime) => runtime.Prefs.GetString(PrefKeys.ReduceMotion.Name, "false") == "true";

    public static void Set(Runtime runtime, bool reduced) => runtime.Prefs.SetString(PrefKeys.ReduceMotion.Name, reduced ? "true" : "false");
}
