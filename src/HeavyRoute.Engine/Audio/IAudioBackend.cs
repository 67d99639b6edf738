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
