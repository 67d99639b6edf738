using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Engine.Hosting;

/// <summary>Sound runs late in the frame, heard from the main camera.</summary>
internal sealed class ListenerFrame(AudioSystem audio) : IFrameSystem
{
    public void AfterLateUpdate(Runtime runtime)
    {
        // The player hears the world from where they see it.
        if (Camera.FindMain(runtime.Scenes) is { } ear) audio.ListenerPosition = ear.Transform.Position;
        audio.Update(runtime.Time.UnscaledDeltaTime);
    }
}
