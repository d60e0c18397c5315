namespace SoundGen;

/// <summary>
/// Parameters of one music loop: tempo, one chord per bar (repeated to fill <paramref name="Bars"/>),
/// the seed of the melody, the lead's shape, and which accompaniment parts play.
/// Key is the major scale on <paramref name="KeyRoot"/> (pitch class, 0 = C).
/// </summary>
public sealed record Song(
    string Name,
    int Bpm,
    int Bars,
    int KeyRoot,
    string Progression,
    int Seed,
    Waveform Lead,
    double LeadDuty,
    bool Arpeggio,
    bool Drums,
    int LeadOctave = 5);
