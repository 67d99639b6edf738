namespace HeavyRoute.Engine.Audio;

/// <summary>Which volume a source answers to, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
