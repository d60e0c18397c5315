using System.Diagnostics;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Lander;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the lander over two hours of play (update + physics, headless, autoplay flying): the long state
/// is reached by playing, one run per seed. Each run prints, every 30 minutes of game time, the live objects,
/// bodies and chunks and the ms per 1/60 s frame over the minute before (the median of five 12 s slices' means); then the last minute's cost ÷ the
/// first minute's (the kept row of islands fills up in the first minutes: 5 chunks at the start, 6 or 7 after), and the
/// headline, last: the last minute's cost ÷ the 30th minute's (flat = 1), min / median / max over the runs.
/// `lander [--runs N] [--minutes M]` (3 runs, 120 minutes by default).
/// </summary>
public static class LanderBench
{
    private const int FramesPerMinute = 3600;
    private const int ReportEveryMinutes = 30;
    /// <summary>A throwaway game first, long enough for the JIT to finish its second-tier compiling.</summary>
    private const int WarmupMinutes = 30;

    public static int Run(string[] args)
    {
        int runs = Option(args, "--runs", 3), minutes = Math.Max(2, Option(args, "--minutes", 120));
        Console.WriteLine($"lander_setup: headless, no drawing or sound, autoplay, seeds 1..{runs}, {minutes} min of game time each; "
            + $"a throwaway {WarmupMinutes} min game first keeps the JIT's compiling out of the first figure");
        using (var warmup = Start(seed: 99)) warmup.Step(WarmupMinutes * FramesPerMinute);

        var ratios = new List<double>();
        var fromStart = new List<double>();
        int exceptions = 0;
        for (int seed = 1; seed <= runs; seed++)
        {
            using var h = Start(seed);
            var manager = h.Get<GManager>();
            double first = MinuteMs(h);
            Line(seed, 1, h, manager, first);
            double last = first, settled = first;
            for (int minute = 2; minute <= minutes; minute++)
            {
                if (minute % ReportEveryMinutes == 0 || minute == minutes)
                {
                    last = MinuteMs(h);
                    if (minute == ReportEveryMinutes) settled = last;
                    Line(seed, minute, h, manager, last);
                }
                else h.Step(FramesPerMinute);
            }
            fromStart.Add(last / first);
            ratios.Add(last / settled);
            exceptions += h.Runtime.ExceptionCount;
        }
        Figures.Print("lander_exceptions", exceptions);
        Figures.Print($"lander_{minutes}_min_vs_first_minute_cost", fromStart);
        Figures.Print($"lander_{minutes}_min_vs_{Math.Min(ReportEveryMinutes, minutes)}_min_cost", ratios);
        return exceptions == 0 ? 0 : 1;
    }

    private static GameHarness Start(int seed)
    {
        var h = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            rt.Settings[LanderAutoplay.Setting] = "true";
        }, seed);
        h.Load("Lander");
        return h;
    }

    /// <summary>A minute of play in five slices of 12 s; the median slice's mean ms per frame, so one busy moment of a noisy machine does not count.</summary>
    private static double MinuteMs(GameHarness h)
    {
        var slices = new double[5];
        var clock = new Stopwatch();
        for (int i = 0; i < slices.Length; i++)
        {
            clock.Restart();
            h.Step(FramesPerMinute / slices.Length);
            slices[i] = clock.Elapsed.TotalMilliseconds / (FramesPerMinute / slices.Length);
        }
        return Figures.Median(slices);
    }

    private static void Line(int seed, int minute, GameHarness h, GManager manager, double ms)
    {
        int objects = h.Runtime.Registry.All.Count(o => !o.IsDestroyed);
        Console.WriteLine(FormattableString.Invariant(
            $"lander_seed_{seed}_minute_{minute}: {ms:0.000} ms/frame, {objects} objects, {h.Runtime.Physics.bodyCount} bodies, {manager.LiveChunkCount} of {manager.ChunkCount} chunks kept, {manager.CurrentCombo} landings"));
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
