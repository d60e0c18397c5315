/*
 * Lists music loops as parameters; Composer turns each into tones, and Program.RenderSong mixes
 * them.
 */
namespace SoundGen;

/// <summary>Parameter table of every music loop (4/4, 8 or 16 bars).</summary>
public static class SongTable
{
    /// <summary>
    /// Each progression here names one chord per bar. The seed drives RenderSong's noise as well as
    /// the melody. For music_home, 16 bars of four beats at 120 bpm last 32 s.
    /// </summary>
    public static IReadOnlyList<Song> All { get; } =
    [
        new("music_home", 120, 16, 0, "C Am F G C Am Dm G F G Em Am F G C C", 11, Waveform.Square, 0.25, true, true),
        new("music_game1", 132, 16, 7, "G Em C D G Em Am D C D Bm Em C D G G", 23, Waveform.Square, 0.5, true, true),
        new("music_game2", 126, 16, 5, "F Dm Bb C F Dm Gm C Bb C Am Dm Bb C F F", 37, Waveform.Square, 0.125, true, true),
        new("music_game3", 136, 16, 2, "D Bm G A D Bm Em A G A F#m Bm G A D D", 41, Waveform.Square, 0.25, false, true),
        new("music_gameover", 100, 8, 0, "C G Am F C G F C", 53, Waveform.Triangle, 0.5, true, false, 6),
        new("music_racer", 140, 8, 9, "A F#m D E A F#m D E", 67, Waveform.Square, 0.5, false, true),
        new("music_lander", 110, 8, 0, "C Em F G Am Em F G", 79, Waveform.Square, 0.125, true, true),
    ];
}
