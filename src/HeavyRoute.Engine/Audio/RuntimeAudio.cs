namespace HeavyRoute.Engine.Audio;

/// <summary>The runtime's sound, as the builder handed it in.</summary>
public static class RuntimeAudio
{
    extension(Runtime runtime)
    {
        public AudioSystem Audio => runtime.Service<AudioSystem>();
    }
}
