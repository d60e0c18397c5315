namespace SoundGen;

/// <summary>MIDI note numbers to frequency.</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
