namespace Nightwake.Game.Audio;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Saw,
    Square,
    Triangle,
}
