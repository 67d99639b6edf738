namespace HeavyRoute.Engine.UI;

/// <summary>Where widgets and overlays come in each frame: input first, overlays late, a fresh start on a new scene.</summary>
internal sealed class UiFrame(UiSystem ui, Overlays overlays) : IFrameSystem
{
    public void HandleInput(Runtime runtime)
    {
        // The share sheet is modal: while it shows, widgets beneath get no input and behaviours no back press.
        var sharing = overlays.Share is not null;
        overlays.HandleModalInput();
        if (!sharing) ui.ProcessInput(runtime.Input, runtime.Scenes, runtime.Time.UnscaledTime);
    }

    public void AfterLateUpdate(Runtime runtime) => overlays.Update();

    public void SceneChanged(Runtime runtime) => ui.Reset();
}
