namespace HeavyRoute.Engine.Audio;

/// <summary>What actually makes sound. The window host plays through the sound device.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);

    /// <summary>Called once a frame with every playing source, for volume, pitch and position changes.</summary>
    void Update(IReadOnlyCollection<AudioSource> sources, float listenerVolume, System.Numerics.Vector3 listenerPosition);
}

/// <summary>Keeps the play state, makes no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public int OneShots { get; private set; }
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots++;
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Update(IReadOnlyCollection<AudioSource> sources, float listenerVolume, System.Numerics.Vector3 listenerPosition) { }
}

/// <summary>Every audio source, the listener volume and the backend.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<AudioSource> sources = new();
    private float listenerVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }
    public System.Numerics.Vector3 ListenerPosition { get; set; }

    /// <summary>Master volume, 0 mutes everything.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Update(float unscaledDelta)
    {
        foreach (var s in sources.ToArray()) s.Advance(unscaledDelta);
        Backend.Update(sources, listenerVolume, ListenerPosition);
    }
}
