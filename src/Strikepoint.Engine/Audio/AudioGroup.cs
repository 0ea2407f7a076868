namespace Strikepoint.Engine.Audio;

/// <summary>Mixer group a source plays through; each has its own volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
