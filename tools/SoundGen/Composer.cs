/*
 * Builds a song as a flat list of tones, one part after another, so the list is not in order of
 * time. Compose first resolves a chord for each bar, and the parts then place their notes on a
 * shared grid of eighth-note steps. The lead is drawn from random generators seeded by the song,
 * so a given song comes out the same on each run of the same runtime; bass, arpeggio and drums
 * follow fixed patterns.
 */
namespace SoundGen;

/// <summary>Turns a <see cref="Song"/> into tones: lead melody, triangle bass, optional arpeggio and drums.</summary>
public static class Composer
{
    /// <summary>
    /// The absolute values of every rhythm below must add up to this number, or the notes of a bar
    /// would run into the next bar or leave a gap.
    /// </summary>
    private const int StepsPerBar = 8;
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    // Rhythms of one bar in eighth-note steps; a negative entry is a rest of that many steps.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2],
        [1, 1, 2, 1, 1, 2],
        [3, 1, 2, 2],
        [2, 1, 1, 2, 2],
        [1, 1, 1, 1, 2, -2],
        [2, 2, 1, 1, 2],
        [3, 3, 2],
    ];

    /// <summary>
    /// For the fourth bar of a section: each ends in a note of four steps or in a rest, which
    /// closes the phrase.
    /// </summary>
    private static readonly int[][] EndRhythms = [[2, 2, 4], [1, 1, 2, 4], [2, 1, 1, 2, -2]];

    /// <summary>
    /// At 128 beats a minute, 16 bars take 16 * 8 * 30 / 128 = 30 s.
    /// </summary>
    public static double LoopSeconds(Song song) => song.Bars * StepsPerBar * StepSeconds(song);

    public static List<Tone> Compose(Song song)
    {
        Chord[] chords = ChordsPerBar(song);
        var tones = new List<Tone>();
        AddLead(song, chords, tones);
        AddBass(song, chords, tones);
        if (song.Arpeggio)
        {
            AddArpeggio(song, chords, tones);
        }
        if (song.Drums)
        {
            AddDrums(song, tones);
        }
        return tones;
    }

    /// <summary>
    /// A beat lasts 60 / Bpm seconds and a step is half a beat: 0.25 s at 120.
    /// </summary>
    private static double StepSeconds(Song song) => 30.0 / song.Bpm;

    private static Chord[] ChordsPerBar(Song song)
    {
        Chord[] listed = song.Progression.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray();
        // A progression shorter than the song starts again from its first chord. It needs at least
        // one name, because its length is the divisor.
        return Enumerable.Range(0, song.Bars).Select(i => listed[i % listed.Length]).ToArray();
    }

    /// <summary>Four-bar sections: A A' B A (16 bars) or A A (8 bars); A' keeps A's rhythm with new pitches; the last section ends on the tonic.</summary>
    private static void AddLead(Song song, Chord[] chords, List<Tone> tones)
    {
        // The seed lists below serve four sections, or one or two; a song of 12 bars would give
        // three and run past their end.
        int sections = song.Bars / 4;
        int[] rhythmSeeds = sections == 4 ? [1, 1, 2, 1] : [1, 1];
        int[] pitchSeeds = sections == 4 ? [1, 2, 3, 1] : [1, 1];
        for (int s = 0; s < sections; s++)
        {
            bool cadence = s == sections - 1;
            // Equal seeds repeat the same draws, which is how a section returns. Rhythm and pitch
            // have separate generators because the number of pitch draws varies with the notes,
            // and that would otherwise shift the rhythm.
            var rhythmRandom = new Random(song.Seed * 31 + rhythmSeeds[s]);
            var pitchRandom = new Random(song.Seed * 57 + pitchSeeds[s]);
            AddSection(song, chords, s * 4, cadence, rhythmRandom, pitchRandom, tones);
        }
    }

    private static void AddSection(Song song, Chord[] chords, int firstBar, bool cadence, Random rhythmRandom, Random pitchRandom, List<Tone> tones)
    {
        // MIDI number of the key note: octave 4 with key 0 gives 60, middle C. The melody may go
        // from 5 semitones below it to 16 above.
        int tonic = 12 * (song.LeadOctave + 1) + song.KeyRoot;
        int[] scale = ScaleNotes(song.KeyRoot, tonic - 5, tonic + 16);
        int previous = tonic + 4;
        double step = StepSeconds(song);
        for (int b = 0; b < 4; b++)
        {
            int bar = firstBar + b;
            int[] rhythm = b == 3 ? EndRhythms[rhythmRandom.Next(EndRhythms.Length)] : Rhythms[rhythmRandom.Next(Rhythms.Length)];
            int[] chordNotes = ChordNotes(chords[bar], tonic - 5, tonic + 16);
            int position = 0;
            for (int n = 0; n < rhythm.Length; n++)
            {
                int length = Math.Abs(rhythm[n]);
                if (rhythm[n] > 0)
                {
                    // Finds the last note that sounds: in [2, 1, 1, 2, -2] that is the fourth
                    // entry, as the fifth is a rest.
                    bool last = n == rhythm.Length - 1 || (n == rhythm.Length - 2 && rhythm[^1] < 0);
                    // The closing note is the tonic or its octave, whichever is nearer. Otherwise
                    // steps 0 and 4 and long notes take a chord note within reach of the previous
                    // one, so the harmony is heard on the strong beats, and the rest move along
                    // the scale.
                    int note = cadence && b == 3 && last
                        ? Nearest(ScaleNotes(song.KeyRoot, tonic, tonic).Concat([tonic + 12]).ToArray(), previous)
                        : position % 4 == 0 || length >= 3
                            ? Nearest(chordNotes, previous + pitchRandom.Next(-4, 5))
                            : StepThroughScale(scale, previous, pitchRandom);
                    double start = (bar * StepsPerBar + position) * step;
                    double seconds = length * step * 0.92;
                    tones.Add(new Tone(song.Lead, start, seconds, Pitch.Hz(note), Pitch.Hz(note), 0.34, song.LeadDuty, 0.7,
                        length >= 3 ? 5.5 : 0, length >= 3 ? 0.004 : 0));
                    previous = note;
                }
                // Rests advance the position too, so this stays outside the condition.
                position += length;
            }
        }
    }

    private static void AddBass(Song song, Chord[] chords, List<Tone> tones)
    {
        double step = StepSeconds(song);
        // (step, length in steps, semitones above the chord root)
        (int At, int Length, int Offset)[] pattern = [(0, 2, 0), (2, 1, 7), (3, 1, 12), (4, 2, 0), (6, 1, 7), (7, 1, 12)];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            int root = 36 + chords[bar].Root;
            // Keeps roots between 32 and 43 so the bass stays low: A gives 45 and drops to 33,
            // while E stays at 40.
            if (root > 43)
            {
                root -= 12;
            }
            foreach (var (at, length, offset) in pattern)
            {
                double start = (bar * StepsPerBar + at) * step;
                double hz = Pitch.Hz(root + offset);
                tones.Add(new Tone(Waveform.Triangle, start, length * step * 0.9, hz, hz, 0.55, 0.5, 1.0));
            }
        }
    }

    private static void AddArpeggio(Song song, Chord[] chords, List<Tone> tones)
    {
        double sixteenth = StepSeconds(song) / 2;
        for (int bar = 0; bar < song.Bars; bar++)
        {
            int root = 60 + chords[bar].Root;
            int[] iv = chords[bar].Intervals;
            // Root, third, fifth and octave fill four sixteenths, so the figure runs four times in
            // a bar.
            int[] cycle = [iv[0], iv[1], iv[2], 12];
            for (int i = 0; i < StepsPerBar * 2; i++)
            {
                double hz = Pitch.Hz(root + cycle[i % cycle.Length]);
                double start = (bar * StepsPerBar * 2 + i) * sixteenth;
                tones.Add(new Tone(Waveform.Square, start, sixteenth * 0.9, hz, hz, 0.1, 0.125, 1.5));
            }
        }
    }

    private static void AddDrums(Song song, List<Tone> tones)
    {
        double step = StepSeconds(song);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            bool fill = bar % 4 == 3;
            for (int s = 0; s < StepsPerBar; s++)
            {
                double start = (bar * StepsPerBar + s) * step;
                if (s % 4 == 0)
                {
                    tones.Add(new Tone(Waveform.Triangle, start, 0.12, 150, 45, 0.8, 0.5, 2));
                }
                // The backbeat falls on steps 2 and 6; every fourth bar adds a hit on step 7 to
                // lead into the next section.
                if (s % 4 == 2 || (fill && s == 7))
                {
                    tones.Add(new Tone(Waveform.Noise, start, 0.1, 4000, 2500, 0.28, 0.5, 2));
                }
                if (s % 2 == 1)
                {
                    tones.Add(new Tone(Waveform.Noise, start, 0.03, 10000, 9000, 0.1, 0.5, 2));
                }
            }
        }
    }

    /// <summary>
    /// The remainder is taken twice because % gives a negative result in C# when the note lies
    /// below keyRoot.
    /// </summary>
    private static int[] ScaleNotes(int keyRoot, int low, int high) =>
        Enumerable.Range(low, high - low + 1).Where(m => MajorScale.Contains(((m - keyRoot) % 12 + 12) % 12)).ToArray();

    private static int[] ChordNotes(Chord chord, int low, int high) =>
        Enumerable.Range(low, high - low + 1).Where(m => chord.Intervals.Contains(((m - chord.Root) % 12 + 12) % 12)).ToArray();

    /// <summary>
    /// A tie goes to the lower note: 62 between 60 and 64 gives 60.
    /// </summary>
    private static int Nearest(int[] notes, int target) => notes.OrderBy(n => Math.Abs(n - target)).ThenBy(n => n).First();

    private static int StepThroughScale(int[] scale, int previous, Random random)
    {
        // A chord note may lie outside the key, so the previous note is moved to the nearest scale
        // note before its index is looked up.
        int index = Array.IndexOf(scale, Nearest(scale, previous));
        int move = random.Next(2) == 0 ? -1 : 1;
        if (random.Next(4) == 0)
        {
            move *= 2;
        }
        int next = index + move;
        if (next < 0 || next >= scale.Length)
        {
            // Turns back at the edge: from index 0 a move of -2 leads to index 2.
            next = index - move;
        }
        return scale[Math.Clamp(next, 0, scale.Length - 1)];
    }
}
