/*
 * Turns a Tone into samples and adds them to a shared buffer, so callers layer sounds by calling
 * Render repeatedly. Render tracks pitch, phase and envelope per sample, while Oscillate shapes
 * the wave. Sums may exceed 1 until the caller normalizes them.
 */
namespace SoundGen;

/// <summary>Renders tones into a float buffer.</summary>
public static class Synth
{
    public const int SampleRate = 22050;
    private const double AttackSeconds = 0.003;

    /// <summary>Adds <paramref name="tone"/> to <paramref name="buffer"/>; with <paramref name="wrap"/> the part past the end lands at the start (seamless loops).</summary>
    public static void Render(float[] buffer, Tone tone, bool wrap, Random noise)
    {
        int start = (int)Math.Round(tone.Start * SampleRate);
        // At least one sample, so the division by count is defined.
        int count = Math.Max(1, (int)Math.Round(tone.Length * SampleRate));
        double phase = 0;
        double held = 0;
        double ratio = tone.ToHz / tone.FromHz;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / count;
            // Equal times give equal musical intervals: a slide from 400 to 1200 Hz passes about
            // 693 Hz halfway, not 800. FromHz must not be zero.
            double hz = tone.FromHz * Math.Pow(ratio, t);
            if (tone.VibratoDepth > 0)
            {
                hz *= 1 + tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoHz * i / SampleRate);
            }
            double previous = phase;
            // Accumulating phase keeps the wave continuous while the pitch moves.
            phase = (phase + hz / SampleRate) % 1.0;
            double value = Oscillate(tone, phase, phase < previous || i == 0, ref held, noise);
            double seconds = (double)i / SampleRate;
            double envelope = Math.Min(1.0, seconds / AttackSeconds) * Math.Pow(1 - t, tone.Decay);
            int index = start + i;
            if (wrap)
            {
                index %= buffer.Length;
            }
            else if (index >= buffer.Length)
            {
                break;
            }
            buffer[index] += (float)(value * envelope * tone.Volume);
        }
    }

    private static double Oscillate(Tone tone, double phase, bool newCycle, ref double held, Random noise)
    {
        switch (tone.Wave)
        {
            // With duty 0.25 the levels are 1.5 and -0.5, which average to zero over a cycle.
            case Waveform.Square:
                // offset by the mean so narrow pulses carry no DC
                return (phase < tone.Duty ? 1.0 : -1.0) - (2 * tone.Duty - 1);
            case Waveform.Triangle:
                return phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
            default:
                // A random level is held for one cycle, so pitch sets the noise's coarseness: at
                // 2500 Hz it changes about every 9 samples.
                if (newCycle)
                {
                    held = noise.NextDouble() * 2 - 1;
                }
                return held;
        }
    }
}
