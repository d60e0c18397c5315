/*
 * Holds the climbing game's sounds as data: effects as lists of tones, and songs as settings for
 * Composer. Both lists are built once, when the class is first used, and Notes writes out the runs
 * of equal steps.
 */
namespace SoundGen;

/// <summary>The climbing game's effects (each at most 0.4 s) and its two level loops.</summary>
public static class ClimberSoundTable
{
    private const Waveform Sq = Waveform.Square;
    private const Waveform Tri = Waveform.Triangle;
    private const Waveform Noise = Waveform.Noise;

    /// <summary>
    /// Tones in a row are placed by their own start times and may overlap. The limit applies to
    /// start plus length: in climber_prize the last tone starts at 0.3 s and lasts 0.1 s, which
    /// uses all of it.
    /// </summary>
    public static IReadOnlyList<SoundEffect> Effects { get; } =
    [
        new("climber_throw", [new(Tri, 0, 0.18, 500, 180, 0.7, 0.5, 1.2), new(Sq, 0.02, 0.1, 900, 400, 0.25, 0.25, 2)]),
        new("climber_bomb_eaten", [new(Sq, 0, 0.08, 300, 200, 0.5, 0.5, 1.5), new(Sq, 0.1, 0.08, 330, 220, 0.5, 0.5, 1.5), new(Tri, 0.2, 0.16, 180, 120, 0.7, 0.5, 1)]),
        new("climber_bomb_pop", [new(Sq, 0, 0.06, 700, 1600, 0.45, 0.5, 1.5), new(Noise, 0.02, 0.12, 8000, 5000, 0.2, 0.5, 2), new(Tri, 0.08, 0.2, Pitch.Hz(88), Pitch.Hz(91), 0.4)]),
        new("climber_lose", [new(Noise, 0, 0.2, 2500, 600, 0.45, 0.5, 1.5), new(Sq, 0.05, 0.3, 440, 110, 0.45, 0.5, 1.2), new(Tri, 0, 0.36, 220, 70, 0.6, 0.5, 1)]),
        new("climber_prize", [.. Notes(Sq, 0.055, [72, 76, 79, 84, 88, 91], 0.45, 0.25), new(Tri, 0.3, 0.1, Pitch.Hz(96), Pitch.Hz(96), 0.45)]),
        new("climber_restart", [.. Notes(Tri, 0.07, [67, 72, 76, 79], 0.7, 0.5), new(Sq, 0.28, 0.1, Pitch.Hz(84), Pitch.Hz(84), 0.3, 0.125)]),
        new("climber_gumo", [new(Sq, 0, 0.12, 200, 600, 0.45, 0.5, 1), new(Sq, 0.12, 0.12, 300, 900, 0.45, 0.5, 1), new(Tri, 0.24, 0.14, 400, 1200, 0.5, 0.5, 1)]),
        new("climber_mirel", [.. Notes(Tri, 0.045, [84, 91, 88, 96, 93, 100], 0.5, 0.5), new(Sq, 0.1, 0.28, Pitch.Hz(96), Pitch.Hz(96), 0.15, 0.125, 2, 7, 0.03)]),
        new("climber_gumo_jump", [new(Sq, 0, 0.14, 180, 700, 0.4, 0.5, 1, 30, 0.08), new(Tri, 0, 0.16, 120, 360, 0.6)]),
    ];

    /// <summary>
    /// Each progression names 16 chords, one for each bar, and closes with two bars on the chord of
    /// its key.
    /// </summary>
    public static IReadOnlyList<Song> Songs { get; } =
    [
        new("music_game3_level2", 128, 16, 9, "A F#m D E A F#m Bm E D E C#m F#m D E A A", 59, Waveform.Square, 0.25, true, true),
        new("music_game3_level3", 140, 16, 4, "E C#m A B E C#m F#m B A B G#m C#m A B E E", 71, Waveform.Square, 0.5, false, true),
    ];

    /// <summary>
    /// Notes last 1.4 steps, so each runs into the next. Six notes at 0.055 s start at 0 to 0.275 s
    /// and end by 0.352 s.
    /// </summary>
    private static Tone[] Notes(Waveform wave, double step, int[] midi, double volume, double duty) =>
        midi.Select((m, i) => new Tone(wave, i * step, step * 1.4, Pitch.Hz(m), Pitch.Hz(m), volume, duty, 1.2)).ToArray();
}
