using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game;
using Arcade.Game.Scores;

namespace Arcade.Bench;

/// <summary>
/// The ranking screen over a (tampered) table of many rows: the time to open it, and the cost of a frame while
/// the list scrolls (one wheel notch every frame, turning round at either end, the player's row marked in the
/// middle of the table). A frame's cost must not grow with the rows. Prints, for 2,000, 5,000 and 20,000 rows,
/// "ranking_open_ms_N" and "ranking_frame_ms_N" (mean ms per 1/60 s frame of update, headless: no drawing)
/// as min / median / max over the runs, the 20,000-row frame last. `ranking [--runs N]` (5 unless given).
/// </summary>
public static class RankingBench
{
    private static readonly int[] Sizes = { 2000, 5000, 20000 };
    private const int WarmupFrames = 60, MeasuredFrames = 600;

    public static int Run(string[] args)
    {
        int runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        Console.WriteLine($"setup: ranking of game 1, tables of {string.Join(" / ", Sizes)} rows, player's row marked in the middle; " +
                          $"each run opens the screen, steps {WarmupFrames} frames, then {MeasuredFrames} frames with a wheel notch each; " +
                          $"headless update at 1/60 s, no drawing; {runs} runs per size");
        Measure(200, out _); // warms the code paths up
        var open = Sizes.ToDictionary(n => n, _ => new List<double>());
        var frame = Sizes.ToDictionary(n => n, _ => new List<double>());
        // Sizes interleaved run by run, so that a noisy moment of the machine falls on all of them alike.
        for (int r = 0; r < runs; r++)
            foreach (int rows in Sizes)
            {
                open[rows].Add(Measure(rows, out double frameMs));
                frame[rows].Add(frameMs);
            }
        foreach (int rows in Sizes) Figures.Print($"ranking_open_ms_{rows}", open[rows], "0.0");
        foreach (int rows in Sizes) Figures.Print($"ranking_frame_ms_{rows}", frame[rows]);
        return 0;
    }

    /// <summary>Milliseconds to open the screen over <paramref name="rows"/> rows; <paramref name="frameMs"/> the mean scrolling frame.</summary>
    private static double Measure(int rows, out double frameMs)
    {
        using var h = new GameHarness(GameBoot.Setup, seed: 1);
        var table = Enumerable.Range(0, rows).Select(i => new LocalRanking.Record("P" + i.ToString(CultureInfo.InvariantCulture), 1_000_000 - i));
        File.WriteAllText(Path.Combine(h.DataPath, "KlankorID"), RankingFile.Serialize(table));
        h.Prefs.SetInt("GameID", 1);
        h.Prefs.SetString("Nick", "P" + (rows / 2).ToString(CultureInfo.InvariantCulture));
        h.Prefs.SetInt("LastScoreGame1", 1_000_000 - rows / 2);

        var watch = Stopwatch.StartNew();
        h.Load("Ranking");
        double openMs = watch.Elapsed.TotalMilliseconds;

        var scroll = h.Get<ScrollRect>();
        var centre = scroll.rectTransform.TransformPoint(new Vector3(scroll.rectTransform.rect.Center, 0));
        h.Pointer(h.Runtime.Events.CanvasToScreen(new Vector2(centre.X, centre.Y)), held: false);
        h.Step(WarmupFrames);
        float notch = 1;
        watch.Restart();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            float before = scroll.verticalNormalizedPosition;
            h.Input.AddScroll(notch);
            h.Step();
            if (scroll.verticalNormalizedPosition == before) notch = -notch;
        }
        frameMs = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        return openMs;
    }
}
