namespace SoundGen;

/// <summary>A triad: root as a MIDI pitch class offset (0 = C) and its quality.</summary>
public sealed record Chord(int Root, bool Minor)
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Semitones above the root of the root, third and fifth.</summary>
    public int[] Intervals => Minor ? [0, 3, 7] : [0, 4, 7];

    /// <summary>Parses names such as "C", "F#", "Am", "Bbm".</summary>
    public static Chord Parse(string name)
    {
        bool minor = name.EndsWith('m');
        string note = minor ? name[..^1] : name;
        note = note.Replace("Bb", "A#").Replace("Eb", "D#");
        int root = Array.IndexOf(Names, note);
        if (root < 0)
        {
            throw new FormatException($"Unknown chord '{name}'");
        }
        return new Chord(root, minor);
    }
}
