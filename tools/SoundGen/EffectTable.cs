/*
 * Describes sound effects as data, each a name with the tones that make it up. T builds a single
 * tone and fills in common settings, while Arp turns a list of MIDI notes into a run of tones by
 * calling T for each. The All list is built once, when the class is first used, and the spread
 * operator merges a run with single tones in one flat row.
 */
namespace SoundGen;

/// <summary>Parameter tables of every sound effect (each at most 0.4 s).</summary>
public static class EffectTable
{
    private const Waveform Sq = Waveform.Square;
    private const Waveform Tri = Waveform.Triangle;
    private const Waveform Noise = Waveform.Noise;

    /// <summary>
    /// Tones with the same start sound together as layers, and later starts make a sequence. To
    /// stay within the limit, check start plus length for each tone, and for a run also add the
    /// steps before its last note. In level_up the run ends at 4 * 0.06 + 0.084 = 0.324 s, and the
    /// square tone from 0.3 s ends at exactly 0.4 s. Static initialisers run in the order of the
    /// text, so a static field used by these rows would have to stand above them.
    /// </summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        new("click", [T(Sq, 0, 0.03, 1200, 1200, 0.6, 0.5, 2), T(Tri, 0.0, 0.05, 1800, 1500, 0.5)]),
        new("bounce_paddle", [T(Sq, 0, 0.09, 520, 700, 0.6, 0.25), T(Tri, 0, 0.1, 260, 350, 0.7)]),
        new("bounce_wall", [T(Tri, 0, 0.06, 880, 820, 0.8, 0.5, 2)]),
        new("ball_hit_ball", [T(Sq, 0, 0.04, 1500, 1300, 0.5, 0.125, 2), T(Tri, 0, 0.05, 750, 700, 0.6)]),
        new("block_hit", [T(Sq, 0, 0.08, 990, 1320, 0.6, 0.25)]),
        new("block_break", [.. Arp(Sq, 0, 0.045, [84, 79, 76, 72], 0.45, 0.25), T(Noise, 0, 0.16, 6000, 2500, 0.25, 0.5, 2)]),
        new("block_hit_hard", [T(Sq, 0, 0.1, 330, 280, 0.55, 0.5, 2), T(Tri, 0, 0.12, 165, 140, 0.8, 0.5, 2)]),
        new("block_unbreakable", [T(Sq, 0, 0.28, 1760, 1760, 0.35, 0.125, 2.5), T(Sq, 0.0, 0.22, 2637, 2637, 0.25, 0.25, 3), T(Tri, 0, 0.3, 880, 880, 0.4, 0.5, 2)]),
        new("powerup_catch", [.. Arp(Sq, 0, 0.05, [84, 88, 91, 96], 0.5, 0.25), T(Tri, 0.2, 0.15, Pitch.Hz(96), Pitch.Hz(96), 0.5)]),
        new("powerup_spawn", [T(Tri, 0, 0.14, 600, 950, 0.8, 0.5, 1), T(Sq, 0.05, 0.08, 1200, 1500, 0.25, 0.125, 2)]),
        new("powerup_bigger", [.. Arp(Sq, 0, 0.06, [67, 71, 74, 79, 83], 0.5, 0.5), T(Tri, 0, 0.32, 200, 400, 0.5, 0.5, 1)]),
        new("powerup_smaller", [.. Arp(Sq, 0, 0.06, [83, 79, 74, 71, 67], 0.5, 0.5), T(Tri, 0, 0.32, 400, 200, 0.5, 0.5, 1)]),
        new("powerup_slower", [T(Tri, 0, 0.36, 700, 300, 0.8, 0.5, 1, 9, 0.06), T(Sq, 0, 0.3, 350, 150, 0.25, 0.25, 1.5)]),
        new("powerup_fireball", [T(Sq, 0, 0.32, 220, 880, 0.45, 0.5, 1), T(Noise, 0, 0.34, 3000, 9000, 0.3, 0.5, 1.5)]),
        new("powerup_laser", [T(Sq, 0, 0.11, 1600, 500, 0.5, 0.25, 1.5), T(Sq, 0.13, 0.11, 1800, 600, 0.5, 0.25, 1.5), T(Tri, 0.24, 0.12, 1200, 1200, 0.4)]),
        new("powerup_multiball", [.. Arp(Sq, 0, 0.07, [81, 85, 88, 93], 0.5, 0.125, 0.09), T(Tri, 0, 0.36, 440, 880, 0.35, 0.5, 1)]),
        new("powerup_auto_move", [.. Arp(Sq, 0, 0.07, [76, 83, 76, 83, 88], 0.45, 0.5, 0.07)]),
        new("powerup_blink", [.. Arp(Sq, 0, 0.04, [88, 91, 88, 91, 88, 91, 96], 0.35, 0.125, 0.08)]),
        new("laser_shot", [T(Sq, 0, 0.12, 1800, 400, 0.5, 0.25, 1.5)]),
        new("life_lost", [.. Arp(Sq, 0, 0.08, [79, 76, 72], 0.5, 0.5), T(Tri, 0.24, 0.16, Pitch.Hz(67), Pitch.Hz(55), 0.7, 0.5, 1)]),
        new("life_gain", [.. Arp(Sq, 0, 0.05, [72, 76, 79, 84, 88], 0.45, 0.25), T(Tri, 0.25, 0.14, Pitch.Hz(96), Pitch.Hz(96), 0.45)]),
        new("countdown_tick", [T(Sq, 0, 0.09, 880, 880, 0.5, 0.5, 2), T(Tri, 0, 0.09, 440, 440, 0.5, 0.5, 2)]),
        new("countdown_go", [T(Sq, 0, 0.3, 1760, 1760, 0.4, 0.25, 1.2), T(Tri, 0, 0.32, 880, 880, 0.6, 0.5, 1.2), T(Sq, 0.0, 0.3, 1320, 1320, 0.25, 0.5, 1.2)]),
        new("level_up", [.. Arp(Sq, 0, 0.06, [72, 76, 79, 84, 79], 0.45, 0.5), T(Sq, 0.3, 0.1, Pitch.Hz(84), Pitch.Hz(84), 0.45, 0.5, 1), T(Tri, 0, 0.4, Pitch.Hz(48), Pitch.Hz(48), 0.5, 0.5, 1)]),
        new("game_over", [.. Arp(Sq, 0, 0.1, [67, 64, 60], 0.45, 0.5), T(Tri, 0.3, 0.1, Pitch.Hz(55), Pitch.Hz(48), 0.7, 0.5, 1), T(Tri, 0, 0.4, Pitch.Hz(43), Pitch.Hz(36), 0.4, 0.5, 1)]),
        new("error", [T(Sq, 0, 0.1, 220, 210, 0.45, 0.5, 1), T(Sq, 0.13, 0.14, 165, 155, 0.45, 0.5, 1.2)]),
        new("obstacle_pop", [T(Sq, 0, 0.07, 400, 1400, 0.5, 0.5, 1.5), T(Noise, 0.03, 0.08, 7000, 4000, 0.25, 0.5, 2)]),
        new("obstacle_spawn", [T(Tri, 0, 0.3, 300, 760, 0.8, 0.5, 1, 14, 0.05), T(Sq, 0.15, 0.15, 760, 1140, 0.2, 0.125, 2)]),
        new("coin", [T(Sq, 0, 0.06, Pitch.Hz(83), Pitch.Hz(83), 0.45, 0.5, 0.5), T(Sq, 0.06, 0.26, Pitch.Hz(88), Pitch.Hz(88), 0.45, 0.5, 1.5)]),
        new("jump", [T(Sq, 0, 0.16, 300, 820, 0.45, 0.5, 1)]),
        new("fall", [T(Tri, 0, 0.4, 900, 150, 0.8, 0.5, 1), T(Sq, 0, 0.35, 450, 90, 0.2, 0.125, 1.5)]),
        new("buzz", [T(Sq, 0, 0.3, 110, 110, 0.4, 0.5, 1, 18, 0.08), T(Sq, 0, 0.3, 112, 112, 0.3, 0.25, 1)]),
    ];

    /// <summary>
    /// Different fromHz and toHz make the pitch slide, as in jump from 300 to 820; equal values
    /// hold it. The defaults give a half duty, a decay of 1.5 and no vibrato, so a row spells out
    /// only what differs. Arguments are passed on by position, so their order must match Tone's.
    /// </summary>
    internal static Tone T(Waveform wave, double start, double length, double fromHz, double toHz, double volume,
        double duty = 0.5, double decay = 1.5, double vibratoHz = 0, double vibratoDepth = 0) =>
        new(wave, start, length, fromHz, toHz, volume, duty, decay, vibratoHz, vibratoDepth);

    /// <summary>Notes one after another, each <paramref name="step"/> s apart and <paramref name="length"/> s long (default: the step plus a short overlap).</summary>
    internal static Tone[] Arp(Waveform wave, double start, double step, int[] midi, double volume, double duty, double length = 0)
    {
        // Zero, the default, means 1.4 steps: at a step of 0.05 s a note lasts 0.07 s and overlaps
        // the next by 0.02 s. powerup_auto_move passes a length equal to its step, so its notes
        // meet without overlap.
        double noteLength = length > 0 ? length : step * 1.4;
        // The run begins at start and holds each pitch steady. Its decay is 1.2, not T's default
        // of 1.5, so changing that default leaves the runs as they are.
        return midi.Select((m, i) => T(wave, start + i * step, noteLength, Pitch.Hz(m), Pitch.Hz(m), volume, duty, 1.2)).ToArray();
    }
}
