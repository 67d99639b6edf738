using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>
/// The run's one sound object: it owns the game's eight sound sources and survives every scene load.
/// The session keeps the first one; a later copy destroys itself and the first one stays.
/// </summary>
public sealed class SoundManager : GameBehaviour
{
    public AudioSource? Sound_Menu;
    public AudioSource? Sound_Button;
    public AudioSource? Sound_InGameBG;
    public AudioSource? Sound_LC;
    public AudioSource? Sound_LF;
    public AudioSource? Sound_levelfinish;
    public AudioSource? Sound_scrolling;
    public AudioSource? sound_CP_Timer;

    /// <summary>The menu music starts with the sound object (scene setting).</summary>
    public bool MenuMusicPlaysAtStart = true;

    protected override void Awake()
    {
        // Once one has been kept, the session holds it for the rest of the run, even after it is gone.
        if (Session.TryGet<SoundManager>() is not null)
        {
            Runtime.Log.Info("Object Destroyed");
            Owner.Destroy();
            return;
        }
        Owner.MarkSurvivesLoads();
        Session.Provide(this);
        if (MenuMusicPlaysAtStart) PlaySound(Sound_Menu);
    }

    /// <summary>The session's sound object while it lives, or none: the caller skips its sound.</summary>
    public static SoundManager? In(GameSession session) =>
        session.TryGet<SoundManager>() is { } s && !s.IsDestroyed && !s.Owner.IsDestroyed ? s : null;

    /// <summary>Starts the source unless it is already playing: a playing source is not restarted.</summary>
    public void PlaySound(AudioSource? source)
    {
        if (source is null || source.IsPlaying) return;
        source.Play();
    }

    public void StopSound(AudioSource? source) => source?.Stop();

    public void StopAll()
    {
        foreach (var s in new[] { Sound_Menu, Sound_Button, Sound_LC, Sound_LF, Sound_InGameBG, Sound_levelfinish, Sound_scrolling, sound_CP_Timer })
            StopSound(s);
    }

    public void PlayButtonSound() => PlaySound(Sound_Button);

    /// <summary>A source by its field name, for callers that name it; null for any other name.</summary>
    public AudioSource? SourceNamed(string name) => name switch
    {
        nameof(Sound_Menu) => Sound_Menu,
        nameof(Sound_Button) => Sound_Button,
        nameof(Sound_InGameBG) => Sound_InGameBG,
        nameof(Sound_LC) => Sound_LC,
        nameof(Sound_LF) => Sound_LF,
        nameof(Sound_levelfinish) => Sound_levelfinish,
        nameof(Sound_scrolling) => Sound_scrolling,
        nameof(sound_CP_Timer) => sound_CP_Timer,
        _ => null,
    };

    /// <summary>A source on its own child object, for a scene builder.</summary>
    public static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop, float volume, AudioChannel channel = AudioChannel.Effects)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Channel = channel });
    }
}
