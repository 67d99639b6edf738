namespace HeavyRoute.Engine;

/// <summary>Lets something outside the scenes run before each frame's updates (scripts, tools).</summary>
public interface IFrameHook
{
    void BeforeFrame(Runtime runtime);
}
