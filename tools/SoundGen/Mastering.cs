namespace SoundGen;

/// <summary>Final smoothing and level setting of a rendered buffer.</summary>
public static class Mastering
{
    /// <summary>One-pole low-pass at <paramref name="cutoffHz"/>; with <paramref name="loop"/> the filter state is warmed on the buffer first so the seam stays continuous.</summary>
    public static void LowPass(float[] buffer, double cutoffHz, bool loop)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Synth.SampleRate);
        double y = 0;
        if (loop)
        {
            foreach (float x in buffer)
            {
                y += a * (x - y);
            }
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalize(float[] buffer, double peakDb)
    {
        float peak = Peak(buffer);
        if (peak <= 0)
        {
            return;
        }
        float gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    public static float Peak(float[] buffer) => buffer.Length == 0 ? 0 : buffer.Max(Math.Abs);
}
