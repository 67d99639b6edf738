namespace HeavyRoute.Engine.Audio;

/// <summary>Every audio source, the listener volume and the backend.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<AudioSource> sources = new();
    private float listenerVolume = 1f;
    private float masterVolume = 1f;
    private readonly float[] channelVolumes = { 1f, 1f };

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }
    /// <summary>Where spatial sources are heard from; the loop puts it at the main camera each frame when there is one.</summary>
    public System.Numerics.Vector3 ListenerPosition { get; set; }

    /// <summary>Master volume, 0 mutes everything.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Clamp01(value);
    }

    /// <summary>The player's overall volume, under the listener volume: a mute leaves it as it was.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Clamp01(value);
    }

    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume) => channelVolumes[(int)channel] = Clamp01(volume);

    /// <summary>What a source of the channel is scaled by before the listener volume: the channel's volume times the master volume.</summary>
    public float GainOf(AudioChannel channel) => masterVolume * ChannelVolume(channel);

    private static float Clamp01(float v) => Math.Clamp(float.IsNaN(v) ? 0 : v, 0f, 1f);

    private readonly List<AudioSource> pass = new();

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Update(float unscaledDelta)
    {
        // A source may stop and leave the list while it advances: walk a copy kept from frame to frame.
        pass.Clear();
        pass.AddRange(sources);
        foreach (var s in pass) s.Advance(unscaledDelta);
        pass.Clear();
        Backend.Update(sources, listenerVolume, ListenerPosition);
    }
}
