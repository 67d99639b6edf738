using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>The player's three volumes (master, music, effects), saved in per cent and put into the engine's audio.</summary>
public static class SoundLevels
{
    public enum Level
    {
        Master,
        Music,
        Effects,
    }

    private static IntKey KeyOf(Level level) => level switch
    {
        Level.Music => PrefKeys.MusicVolume,
        Level.Effects => PrefKeys.EffectsVolume,
        _ => PrefKeys.MasterVolume,
    };

    /// <summary>The saved per cent, held to 0–100 whatever the store holds.</summary>
    public static int Percent(Runtime runtime, Level level)
    {
        var key = KeyOf(level);
        return Math.Clamp(runtime.Prefs.GetInt(key.Name, key.Default), 0, 100);
    }

    /// <summary>Saves and applies one volume.</summary>
    public static void Set(Runtime runtime, Level level, int percent)
    {
        runtime.Prefs.SetInt(KeyOf(level).Name, Math.Clamp(percent, 0, 100));
        Apply(runtime);
    }

    /// <summary>Puts the saved volumes into the audio; the sound switch's mute is the listener volume and stays apart.</summary>
    public static void Apply(Runtime runtime)
    {
        var audio = runtime.Audio;
        audio.MasterVolume = Percent(runtime, Level.Master) / 100f;
        audio.SetChannelVolume(AudioChannel.Music, Percent(runtime, Level.Music) / 100f);
        audio.SetChannelVolume(AudioChannel.Effects, Percent(runtime, Level.Effects) / 100f);
    }
}
