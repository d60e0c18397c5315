using System.Diagnostics;
using System.Globalization;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Scores;

namespace Arcade.Bench;

/// <summary>
/// Time to open the ranking screen over a (tampered) table of many rows: every row is a cloned, activated object,
/// so this shows what activating objects costs as their number grows. Prints "ranking_open_ms_N" for 2,000,
/// 5,000 and 20,000 rows (linear cost: the last about ten times the first).
/// </summary>
public static class RankingBench
{
    public static int Run(string[] args)
    {
        Measure(200); // warms the code paths up
        foreach (int rows in new[] { 2000, 5000, 20000 })
            Console.WriteLine($"ranking_open_ms_{rows}: {Measure(rows).ToString("0.0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static double Measure(int rows)
    {
        using var h = new GameHarness(GameBoot.Setup, seed: 1);
        var table = Enumerable.Range(0, rows).Select(i => new LocalRanking.Record("P" + i.ToString(CultureInfo.InvariantCulture), 1_000_000 - i));
        File.WriteAllText(Path.Combine(h.DataPath, "KlankorID"), RankingFile.Serialize(table));
        h.Prefs.SetInt("GameID", 1);
        var watch = Stopwatch.StartNew();
        h.Load("Ranking");
        return watch.Elapsed.TotalMilliseconds;
    }
}
