namespace SoundGen;

/// <summary>
/// One enveloped oscillator run. Times in seconds, pitch in Hz (slid exponentially from
/// <paramref name="FromHz"/> to <paramref name="ToHz"/>), volume 0–1, duty 0–1 for squares.
/// The envelope rises over 3 ms and falls as (1 − t/length)^<paramref name="Decay"/>, so every tone ends at zero.
/// </summary>
public sealed record Tone(
    Waveform Wave,
    double Start,
    double Length,
    double FromHz,
    double ToHz,
    double Volume,
    double Duty = 0.5,
    double Decay = 1.5,
    double VibratoHz = 0,
    double VibratoDepth = 0);
