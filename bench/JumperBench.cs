using System.Diagnostics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Jumper;
using Arcade.Game.Kit;

namespace Arcade.Bench;

/// <summary>
/// The jumper's autoplay, headless (update + physics, no drawing), one run per seed: the frame cost over the first
/// minute and over the minute after 30 minutes of climbing (mean and 99th percentile ms per 1/60 s frame), the
/// live objects and the height at each, and, last, the headline: game time ÷ wall time over the whole 30 minutes
/// (the headless autoplay's real-time factor; goal ≥ 300), min / median / max over the runs.
/// `jumper [--runs N]` (3 by default).
/// </summary>
public static class JumperBench
{
    private const int FramesPerMinute = 3600;
    private const int Minutes = 30;

    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--runs");
        int runs = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0 ? n : 3;
        Console.WriteLine($"jumper_setup: headless, no drawing or sound, autoplay, tutorial seen, seeds 5..{4 + runs}, {Minutes} min of game time each; "
            + "a throwaway game of five minutes first keeps the JIT's first compiling out of the figures");
        using (var warmup = Start(seed: 4)) warmup.Step(5 * FramesPerMinute);

        var first = new List<double>();
        var late = new List<double>();
        var factor = new List<double>();
        int exceptions = 0;
        for (int run = 0; run < runs; run++)
        {
            int seed = 5 + run;
            using var h = Start(seed);
            var player = h.Get<Player>();
            var clock = Stopwatch.StartNew();
            first.Add(Minute(h, seed, "first_minute", player));
            h.Step((Minutes - 2) * FramesPerMinute);
            late.Add(Minute(h, seed, $"after_{Minutes}_min", player));
            factor.Add(Minutes * 60 / clock.Elapsed.TotalSeconds);
            exceptions += h.Runtime.ExceptionCount;
        }
        Figures.Print("jumper_exceptions", exceptions);
        Figures.Print("jumper_first_minute_ms", first);
        Figures.Print($"jumper_after_{Minutes}_min_ms", late);
        Figures.Print($"jumper_{Minutes}_min_realtime_factor", factor, "0");
        return exceptions == 0 ? 0 : 1;
    }

    private static GameHarness Start(int seed)
    {
        var h = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            rt.Settings[JumperAutoplay.Setting] = "true";
        }, seed);
        h.Prefs.SetInt(Games.Jumper.TutorialKey, 1);
        h.Load(Games.Jumper.Scene);
        return h;
    }

    /// <summary>Steps a minute frame by frame; prints its mean and 99th percentile, the objects and the height; returns the mean.</summary>
    private static double Minute(GameHarness h, int seed, string name, Player player)
    {
        var frames = new double[FramesPerMinute];
        var clock = new Stopwatch();
        for (int i = 0; i < frames.Length; i++)
        {
            clock.Restart();
            h.Step();
            frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        double mean = frames.Average();
        Array.Sort(frames);
        Console.WriteLine(FormattableString.Invariant(
            $"jumper_seed_{seed}_{name}: {mean:0.000} ms/frame, p99 {frames[(int)(frames.Length * 0.99)]:0.000} ms, {JumperRunReport.LiveObjects(h.Runtime)} objects, height {player.score}"));
        return mean;
    }
}
