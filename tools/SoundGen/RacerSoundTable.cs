namespace SoundGen;

/// <summary>The road racer's effects (each at most 0.4 s) and its win music.</summary>
public static class RacerSoundTable
{
    private const Waveform Sq = Waveform.Square;
    private const Waveform Tri = Waveform.Triangle;
    private const Waveform Noise = Waveform.Noise;

    public static IReadOnlyList<SoundEffect> Effects { get; } =
    [
        // A soft boing off a cone: a falling wobble over a little thud.
        new("racer_bump", [T(Tri, 0, 0.34, 520, 160, 0.8, 0.5, 1.2, 16, 0.08), T(Sq, 0, 0.12, 200, 110, 0.3, 0.25, 2), T(Noise, 0, 0.08, 2500, 900, 0.2, 0.5, 2)]),
        // Two bright rising notes and a sparkle.
        new("racer_star", [T(Sq, 0, 0.07, Pitch.Hz(88), Pitch.Hz(88), 0.4, 0.25, 1), T(Sq, 0.07, 0.2, Pitch.Hz(95), Pitch.Hz(95), 0.4, 0.25, 1.5), T(Tri, 0.07, 0.22, Pitch.Hz(107), Pitch.Hz(107), 0.25, 0.5, 2)]),
        // A quick swish across the lanes.
        new("racer_lane", [T(Noise, 0, 0.14, 1800, 5200, 0.3, 0.5, 1.5), T(Tri, 0, 0.12, 420, 640, 0.45, 0.5, 1.5)]),
        // The start lights' beep.
        new("racer_countdown", [T(Sq, 0, 0.16, 988, 988, 0.45, 0.5, 1.2), T(Tri, 0, 0.18, 494, 494, 0.5, 0.5, 1.2)]),
    ];

    public static IReadOnlyList<Song> Songs { get; } =
    [
        new("music_racer_win", 150, 8, 2, "D G A D G A D D", 89, Waveform.Square, 0.25, true, true),
    ];

    private static Tone T(Waveform wave, double start, double length, double fromHz, double toHz, double volume,
        double duty = 0.5, double decay = 1.5, double vibratoHz = 0, double vibratoDepth = 0) =>
        new(wave, start, length, fromHz, toHz, volume, duty, decay, vibratoHz, vibratoDepth);
}
