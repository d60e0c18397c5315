/*
 * Renders the sound tables to WAV files, effects first and then songs, with the climber's tables
 * last. Both render paths mix tones through Synth, then low-pass and normalize with Mastering, and
 * Save writes the result and prints its length and peak. Noise comes from seeded generators, so a
 * run with unchanged tables repeats the same noise.
 */
namespace SoundGen;

/// <summary>Writes every effect and music loop as 16-bit mono 22050 Hz WAV into the given folder (default: assets/sounds of the repository).</summary>
public static class Program
{
    /// <summary>
    /// As a linear peak, -4 dB is about 0.63 of full scale, and the -9 dB for music is about 0.35.
    /// </summary>
    private const double EffectPeakDb = -4.0;
    private const double MusicPeakDb = -9.0;
    private const double MaxEffectSeconds = 0.4;

    public static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "assets", "sounds");
        Directory.CreateDirectory(outDir);
        foreach (SoundEffect effect in EffectTable.All.Concat(JumperEffectTable.All).Concat(RacerSoundTable.Effects).Concat(LanderEffectTable.All))
        {
            Save(outDir, effect.Name, RenderEffect(effect));
        }
        foreach (Song song in SongTable.All.Concat(RacerSoundTable.Songs))
        {
            Save(outDir, song.Name, RenderSong(song));
        }
        foreach (SoundEffect e in ClimberSoundTable.Effects) Save(outDir, e.Name, RenderEffect(e)); foreach (Song s in ClimberSoundTable.Songs) Save(outDir, s.Name, RenderSong(s));
        return 0;
    }

    private static float[] RenderEffect(SoundEffect effect)
    {
        // The buffer ends with the last tone or at 0.4 s (8820 samples), whichever is earlier;
        // Synth drops anything beyond. Max throws if an effect has no tones.
        double end = Math.Min(MaxEffectSeconds, effect.Tones.Max(t => t.Start + t.Length));
        var buffer = new float[(int)(end * Synth.SampleRate)];
        // One generator serves the tones in list order, so reordering noise tones changes the
        // sound.
        var noise = new Random(effect.Name.Length * 7919);
        foreach (Tone tone in effect.Tones)
        {
            Synth.Render(buffer, tone, false, noise);
        }
        Mastering.LowPass(buffer, 8000, false);
        // Must follow the low-pass, which alters the peak.
        Mastering.Normalize(buffer, EffectPeakDb);
        return buffer;
    }

    private static float[] RenderSong(Song song)
    {
        // The buffer is exactly one loop long, so tails that wrap past its end land on the loop's
        // beginning.
        var buffer = new float[(int)Math.Round(Composer.LoopSeconds(song) * Synth.SampleRate)];
        var noise = new Random(song.Seed);
        foreach (Tone tone in Composer.Compose(song))
        {
            Synth.Render(buffer, tone, true, noise);
        }
        Mastering.LowPass(buffer, 7000, true);
        Mastering.Normalize(buffer, MusicPeakDb);
        return buffer;
    }

    private static void Save(string outDir, string name, float[] samples)
    {
        string path = Path.Combine(outDir, name + ".wav");
        WavWriter.Write(path, samples, Synth.SampleRate);
        // The floor keeps the logarithm finite: a silent buffer prints -180.0.
        double peakDb = 20 * Math.Log10(Math.Max(1e-9, Mastering.Peak(samples)));
        Console.WriteLine($"{name}.wav {samples.Length / (double)Synth.SampleRate:F2} s peak {peakDb:F1} dBFS");
    }

    private static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }
        // Without a marker file in any parent folder, the current directory serves as root.
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
