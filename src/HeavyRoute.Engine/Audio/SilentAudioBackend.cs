namespace HeavyRoute.Engine.Audio;

/// <summary>Keeps the play state, makes no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public int OneShots { get; private set; }

    /// <summary>The listener volume the last frame asked for, as a device would have been set.</summary>
    public float LastListenerVolume { get; private set; } = 1f;
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots++;
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Update(IReadOnlyCollection<AudioSource> sources, float listenerVolume, System.Numerics.Vector3 listenerPosition) => LastListenerVolume = listenerVolume;
}
