/*
 * Describes the jumper's sounds as data, with one named entry per WAV file. T and Arp build the
 * tones by passing their arguments on to EffectTable, so entries stay short. Program.Main reads
 * All, mixes each entry's tones into one buffer and saves it under the entry's name.
 */
namespace SoundGen;

/// <summary>Sound effects of the jumper (each at most 0.4 s).</summary>
public static class JumperEffectTable
{
    private const Waveform Sq = Waveform.Square;
    private const Waveform Tri = Waveform.Triangle;
    private const Waveform Noise = Waveform.Noise;

    /// <summary>
    /// Tones in an entry overlap freely, and their volumes count only relative to each other,
    /// because RenderEffect scales the finished mix to a fixed peak. The name also matters to the
    /// sound: its length seeds the noise generator.
    /// </summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        new("jumper_boots", [T(Sq, 0, 0.12, 400, 1200, 0.5, 0.25, 1), T(Sq, 0.1, 0.14, 600, 1600, 0.4, 0.25, 1.2), T(Tri, 0, 0.26, 300, 900, 0.5)]),
        new("jumper_cannon", [T(Noise, 0, 0.22, 2500, 400, 0.6, 0.5, 2), T(Sq, 0, 0.16, 180, 60, 0.55, 0.5, 1.5), T(Tri, 0.08, 0.28, 500, 1500, 0.45, 0.5, 1)]),
        new("jumper_klankor", [.. Arp(Sq, 0, 0.06, [72, 79, 76, 84], 0.45, 0.25), T(Tri, 0.24, 0.14, Pitch.Hz(88), Pitch.Hz(91), 0.5)]),
        new("jumper_rocket", [T(Noise, 0, 0.38, 800, 5000, 0.4, 0.5, 0.6), T(Sq, 0, 0.38, 110, 440, 0.35, 0.5, 0.6, 20, 0.04)]),
        new("jumper_supernuvika", [.. Arp(Sq, 0, 0.05, [76, 80, 83, 88, 92, 95], 0.42, 0.125), T(Tri, 0, 0.38, 400, 1200, 0.4, 0.5, 0.8)]),
        new("jumper_bubble", [T(Tri, 0, 0.12, 500, 1100, 0.7, 0.5, 1.5), T(Tri, 0.12, 0.12, 700, 1400, 0.6, 0.5, 1.5), T(Sq, 0.22, 0.12, 1400, 1800, 0.25, 0.125, 2)]),
        new("jumper_platform_break", [T(Noise, 0, 0.2, 3000, 800, 0.45, 0.5, 2), .. Arp(Tri, 0, 0.07, [67, 62, 57], 0.6, 0.5)]),
        new("jumper_item_fall", [T(Tri, 0, 0.3, 1200, 300, 0.6, 0.5, 1.2), T(Sq, 0, 0.25, 600, 150, 0.15, 0.125, 1.5)]),
        new("jumper_alien_near", [T(Sq, 0, 0.34, 660, 660, 0.35, 0.5, 1, 12, 0.06), T(Tri, 0.0, 0.34, 990, 1040, 0.35, 0.5, 1, 12, 0.06)]),
        new("jumper_abduct", [T(Tri, 0, 0.38, 300, 1500, 0.6, 0.5, 0.7, 16, 0.05), T(Sq, 0.05, 0.3, 150, 750, 0.2, 0.25, 1)]),
        new("jumper_alien_go", [T(Sq, 0, 0.36, 500, 2000, 0.35, 0.25, 0.8, 10, 0.08), T(Tri, 0, 0.36, 250, 1000, 0.5, 0.5, 0.8)]),
        new("jumper_alien_pop", [T(Sq, 0, 0.07, 500, 1800, 0.5, 0.5, 1.5), T(Noise, 0.03, 0.1, 8000, 3000, 0.3, 0.5, 2), .. Arp(Tri, 0.08, 0.05, [84, 91], 0.4, 0.5)]),
    ];

    /// <summary>
    /// Duty comes before decay, so a noise or triangle tone has to pass a duty to reach decay,
    /// although Synth uses duty for squares alone.
    /// </summary>
    private static Tone T(Waveform wave, double start, double length, double fromHz, double toHz, double volume,
        double duty = 0.5, double decay = 1.5, double vibratoHz = 0, double vibratoDepth = 0) =>
        EffectTable.T(wave, start, length, fromHz, toHz, volume, duty, decay, vibratoHz, vibratoDepth);

    /// <summary>
    /// Returns an array, which the entries splice into their tone lists with the spread operator.
    /// </summary>
    private static Tone[] Arp(Waveform wave, double start, double step, int[] midi, double volume, double duty) =>
        EffectTable.Arp(wave, start, step, midi, volume, duty);
}
