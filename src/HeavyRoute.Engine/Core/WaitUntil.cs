/*
 * Calls the condition on each KeepWaiting read; true ends the wait.
 */
namespace HeavyRoute.Engine;

public sealed class WaitUntil : IWait
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting => !condition();
}
