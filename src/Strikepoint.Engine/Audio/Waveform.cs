namespace Strikepoint.Engine.Audio;

/// <summary>Shape of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
