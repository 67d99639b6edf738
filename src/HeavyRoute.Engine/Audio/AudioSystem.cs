namespace HeavyRoute.Engine.Audio;

/// <summary>Every audio source, the listener volume and the backend.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<AudioSource> sources = new();
    private float listenerVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }
    /// <summary>Where spatial sources are heard from; the loop puts it at the main camera each frame when there is one.</summary>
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
