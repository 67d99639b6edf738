using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Logging;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Engine.Hosting;

/// <summary>
/// Builds a runtime with every subsystem: the core loop cannot build what is built on it, so it is done here,
/// above both. The runtime made is the current one.
/// </summary>
public static class RuntimeFactory
{
    public static Runtime Create(RuntimeOptions options)
    {
        var log = options.Log ?? new Logger();
        var runtime = new Runtime(log, options.Prefs ?? new MemoryPreferenceStore(), options.Clipboard ?? new MemoryClipboard(),
            options.DataDirectory, options.Seed);
        runtime.AddService(options.Web ?? new WebClient(log));
        runtime.AddService(new CameraSet(runtime.Scenes));
        runtime.AddService(new RendererSet());
        var ui = new UiSystem();
        var tweens = new TweenRunner(runtime);
        var audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        var overlays = new Overlays(runtime);
        runtime.AddService(ui);
        runtime.AddService(tweens);
        runtime.AddService(audio);
        runtime.AddService(overlays);
        runtime.AddService(new DriveControls());
        // Objects of an unloaded scene leave the world as they are destroyed; survivors stay in it.
        runtime.Physics = new PhysicsWorld(runtime);

        // The frame's order: widgets take the input; tweens run after the timers; late in the frame sound
        // follows the camera, then the overlays; a new scene starts the widgets afresh.
        runtime.AddSystem(new TweenFrame(tweens));
        runtime.AddSystem(new ListenerFrame(audio));
        runtime.AddSystem(new UiFrame(ui, overlays));
        return runtime;
    }
}
