/*
 * Creates one scene object and gives it a SoundManager whose source fields are filled through
 * SoundManager.Source. Each call names a source and sets its clip, looping and volume; those
 * without a channel argument take the default one.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The run-wide sound object with its eight sources, each with our own synthesized clip; the loops and the two jingles are music.</summary>
public static class SoundObjects
{
    /// <summary>
    /// Makes a new object at every call and does not look for an existing one, so keeping to a
    /// single manager is up to the caller.
    /// </summary>
    public static SoundManager Build()
    {
        var o = new SceneObject("SoundManager");
        // The initializer runs before AddComponent, so the manager already holds its sources when
        // it is attached.
        return o.AddComponent(new SoundManager
        {
            Sound_Menu = SoundManager.Source(o, "Sound_Menu", GameClips.Menu, loop: true, volume: 0.55f, AudioChannel.Music),
            Sound_Button = SoundManager.Source(o, "Sound_Button", GameClips.ButtonClick, loop: false, volume: 0.8f),
            Sound_InGameBG = SoundManager.Source(o, "Sound_InGameBG", GameClips.InGame, loop: true, volume: 0.35f, AudioChannel.Music),
            Sound_LC = SoundManager.Source(o, "Sound_LC", GameClips.LevelComplete, loop: false, volume: 0.8f, AudioChannel.Music),
            Sound_LF = SoundManager.Source(o, "Sound_LF", GameClips.LevelFail, loop: false, volume: 0.8f, AudioChannel.Music),
            Sound_levelfinish = SoundManager.Source(o, "Sound_levelfinish", GameClips.LevelFinish, loop: false, volume: 0.8f),
            Sound_scrolling = SoundManager.Source(o, "Sound_scrolling", GameClips.Scroll, loop: true, volume: 0.6f),
            sound_CP_Timer = SoundManager.Source(o, "sound_CP_Timer", GameClips.CheckpointChime, loop: false, volume: 0.8f),
        });
    }
}
