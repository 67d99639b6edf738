using System.Numerics;

namespace HeavyRoute.Engine.Audio;

/// <summary>Plays a clip from its object. The play state is kept here, so headless runs see it too.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>The channel whose volume this source is played at.</summary>
    public AudioChannel Channel { get; set; }

    private AudioSystem? system;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>Heard from its object's position: full within the minimum distance, fading beyond, silent past the maximum.</summary>
    public bool Spatial { get; set; }

    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) || float.IsPositiveInfinity(value) ? Math.Max(0, value) : 0;
    }
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float PlaybackTime { get; private set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    /// <summary>How much of its volume a listener at that point hears (the falloff of a point source, cut at the maximum).</summary>
    public float AttenuationAt(Vector3 listener)
    {
        if (!Spatial) return 1f;
        var d = Vector3.Distance(Transform.Position, listener);
        if (!float.IsFinite(d)) return 0f;
        if (d <= minDistance) return 1f;
        if (d >= maxDistance) return 0f;
        return minDistance / d;
    }

    /// <summary>The volume to play at for a listener at that point.</summary>
    public float VolumeAt(Vector3 listener) => Volume * AttenuationAt(listener);

    /// <summary>What a backend plays the source at: its volume at that point, times its channel's and the master volume.</summary>
    public float HeardAt(Vector3 listener) => VolumeAt(listener) * (system?.GainOf(Channel) ?? 1f);

    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        IsPaused = false;
        Runtime.Current.Audio.Backend.Play(this);
    }

    /// <summary>Plays a clip over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Runtime.Current.Audio.Backend.PlayOneShot(this, clip, volumeScale);

    public void Stop()
    {
        if (!IsPlaying && !IsPaused) return;
        IsPlaying = false;
        IsPaused = false;
        Runtime.Current.Audio.Backend.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Runtime.Current.Audio.Backend.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        Runtime.Current.Audio.Backend.Resume(this);
    }

    protected internal override void OnAttached()
    {
        system = Runtime.Current.Audio;
        system.Register(this);
    }

    protected internal override void OnDetached()
    {
        if (IsPlaying || IsPaused) Runtime.Current.Audio.Backend.Stop(this);
        IsPlaying = false;
        Runtime.Current.Audio.Unregister(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += dt * Pitch;
        if (PlaybackTime < Clip.Length) return;
        if (Loop) PlaybackTime %= Math.Max(Clip.Length, 1e-3f);
        else
        {
            IsPlaying = false;
            Runtime.Current.Audio.Backend.Stop(this);
        }
    }
}
