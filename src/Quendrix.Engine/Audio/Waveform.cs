namespace Quendrix.Engine;

/// <summary>Shape of one cycle of a <see cref="Synth.Tone"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
