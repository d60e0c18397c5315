/*
 * Describes the lander's sounds as data for Program.Main, which renders each entry to its own WAV
 * file. T builds a single tone, and Arp builds a run of steady notes from MIDI numbers by way of T
 * and Pitch.Hz. Start times are seconds from the beginning of the effect, so tones can overlap or
 * leave gaps.
 */
namespace SoundGen;

/// <summary>The jet-pack lander's effects (each at most 0.4 s; the rocket rumble loops).</summary>
public static class LanderEffectTable
{
    private const Waveform Sq = Waveform.Square;
    private const Waveform Tri = Waveform.Triangle;
    private const Waveform Noise = Waveform.Noise;

    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        // A soft, even rumble: no decay to speak of, so the loop's seam stays quiet.
        new("lander_burn", [T(Noise, 0, 0.4, 900, 900, 0.35, 0.5, 0.05), T(Tri, 0, 0.4, 70, 70, 0.45, 0.5, 0.05, 11, 0.04)]),
        new("lander_land", [.. Arp(Sq, 0, 0.06, [79, 84, 88, 91], 0.45, 0.25), T(Tri, 0.0, 0.35, 196, 196, 0.5, 0.5, 1.5)]),
        new("lander_crash", [T(Noise, 0, 0.38, 5000, 600, 0.6, 0.5, 1.4), T(Sq, 0, 0.3, 300, 60, 0.4, 0.5, 1.2), T(Tri, 0.04, 0.3, 1200, 400, 0.3, 0.5, 1.5)]),
        new("lander_return", [.. Arp(Tri, 0, 0.05, [72, 79, 84, 91, 96], 0.5, 0.5), T(Sq, 0.2, 0.16, 1568, 2093, 0.2, 0.125, 1.5)]),
        new("lander_empty", [T(Sq, 0, 0.08, 220, 160, 0.4, 0.5, 1), T(Sq, 0.11, 0.08, 190, 140, 0.35, 0.5, 1), T(Noise, 0.22, 0.14, 1500, 500, 0.3, 0.5, 1.5)]),
    ];

    private static Tone T(Waveform wave, double start, double length, double fromHz, double toHz, double volume,
        double duty = 0.5, double decay = 1.5, double vibratoHz = 0, double vibratoDepth = 0) =>
        new(wave, start, length, fromHz, toHz, volume, duty, decay, vibratoHz, vibratoDepth);

    /// <summary>
    /// Each note lasts 1.4 steps and so rings into the next. With step 0.06 and four notes, the
    /// starts are 0, 0.06, 0.12 and 0.18 s, and the last note ends at 0.264 s.
    /// </summary>
    private static Tone[] Arp(Waveform wave, double start, double step, int[] midi, double volume, double duty) =>
        midi.Select((m, i) => T(wave, start + i * step, step * 1.4, Pitch.Hz(m), Pitch.Hz(m), volume, duty, 1.2)).ToArray();
}
