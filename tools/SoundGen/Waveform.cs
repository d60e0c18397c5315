namespace SoundGen;

/// <summary>Oscillator shapes of the chiptune voices.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Noise,
}
