/*
 * Gives each playing AudioSource its own raylib alias of a clip, while the clip's samples are
 * uploaded once and kept by clip id. Play starts a source's lasting voice and PlayOneShot adds a
 * throwaway alias; both get the clip through ClipSound. Update, meant to run regularly, applies
 * volume and pitch to the voices, restarts loops and frees voices and one-shots that are done.
 * Aliases share their clip's sample data, so a clip has to outlive them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HeavyRoute.Engine.Audio;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>Plays engine audio sources through raylib's sound device; each source gets its own alias of the clip.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> clips = new();
    private readonly Dictionary<AudioSource, (Sound Sound, int ClipId)> voices = new();
    private readonly List<Sound> oneShots = new();
    /// <summary>
    /// Position from the latest Update; PlayOneShot measures its volume from it, as it is given no
    /// listener of its own.
    /// </summary>
    private Vector3 listener;

    public bool Ready { get; }

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    public void Play(AudioSource source)
    {
        if (!Ready || source.Clip is null) return;
        var voice = VoiceOf(source, source.Clip);
        Raylib.StopSound(voice);
        Raylib.PlaySound(voice);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!Ready) return;
        var alias = Raylib.LoadSoundAlias(ClipSound(clip));
        // Set once: Update does not touch a one-shot's volume again, so it keeps this level even
        // if the source or listener moves.
        Raylib.SetSoundVolume(alias, Math.Clamp(source.HeardAt(listener) * volumeScale, 0, 1));
        Raylib.PlaySound(alias);
        oneShots.Add(alias);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Sound);
    }

    public void Pause(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Raylib.PauseSound(v.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Raylib.ResumeSound(v.Sound);
    }

    public void Update(IReadOnlyCollection<AudioSource> sources, float listenerVolume, Vector3 listenerPosition)
    {
        if (!Ready) return;
        Raylib.SetMasterVolume(listenerVolume);
        listener = listenerPosition;
        // Loops over a copy, because voices of sources no longer in the collection are removed on
        // the way.
        foreach (var (source, v) in voices.ToArray())
        {
            if (!sources.Contains(source))
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                voices.Remove(source);
                continue;
            }
            Raylib.SetSoundVolume(v.Sound, source.HeardAt(listenerPosition));
            Raylib.SetSoundPitch(v.Sound, Math.Clamp(source.Pitch, 0.1f, 4f));
            // raylib sounds do not loop by themselves.
            if (source.IsPlaying && source.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i])) continue;
            Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    private Sound VoiceOf(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var v) && v.ClipId == clip.Id) return v.Sound;
        // A source without a voice leaves v at its default, with FrameCount 0, so only an alias of
        // a previous clip is unloaded here.
        if (v.Sound.FrameCount != 0) Raylib.UnloadSoundAlias(v.Sound);
        var alias = Raylib.LoadSoundAlias(ClipSound(clip));
        voices[source] = (alias, clip.Id);
        return alias;
    }

    private unsafe Sound ClipSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var s)) return s;
        var bytes = clip.Samples.Length * sizeof(float);
        // At least 4 bytes, so a clip without samples still gets a real block.
        var mem = Marshal.AllocHGlobal(Math.Max(4, bytes));
        try
        {
            // Samples are interleaved 32-bit floats, and raylib counts frames: 88200 floats in 2
            // channels make a SampleCount of 44100.
            Marshal.Copy(clip.Samples, 0, mem, clip.Samples.Length);
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = (void*)mem,
            };
            // raylib converts the wave into a buffer of its own, so the block can be freed
            // straight afterwards.
            s = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            Marshal.FreeHGlobal(mem);
        }
        clips[clip.Id] = s;
        return s;
    }

    public void Dispose()
    {
        // Aliases go before the clips whose samples they share, and the device closes last.
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var o in oneShots) Raylib.UnloadSoundAlias(o);
        foreach (var c in clips.Values) Raylib.UnloadSound(c);
        voices.Clear();
        clips.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
