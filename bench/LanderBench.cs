using System.Diagnostics;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Lander;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the lander over two hours of play (update + physics, headless, autoplay flying): the long state
/// is reached by playing, one run per seed. Each run prints, every 30 minutes of game time, the live objects,
/// bodies and chunks and the mean ms per 1/60 s frame over the minute before; the headline, last, is the last
/// minute's cost ÷ the first minute's (flat = 1), min / median / max over the runs.
/// `lander [--runs N] [--minutes M]` (3 runs, 120 minutes by default).
/// </summary>
public static class LanderBench
{
    private const int FramesPerMinute = 3600;
    private const int ReportEveryMinutes = 30;
    /// <summary>A throwaway game first, long enough for the JIT to finish its second-tier compiling.</summary>
    private const int WarmupMinutes = 5;

    public static int Run(string[] args)
    {
        int runs = Option(args, "--runs", 3), minutes = Math.Max(2, Option(args, "--minutes", 120));
        Console.WriteLine($"lander_setup: headless, no drawing or sound, autoplay, seeds 1..{runs}, {minutes} min of game time each; "
            + $"a throwaway {WarmupMinutes} min game first keeps the JIT's compiling out of the first figure");
        using (var warmup = Start(seed: 99)) warmup.Step(WarmupMinutes * FramesPerMinute);

        var ratios = new List<double>();
        int exceptions = 0;
        for (int seed = 1; seed <= runs; seed++)
        {
            using var h = Start(seed);
            var manager = h.Get<GManager>();
            double first = MinuteMs(h);
            Line(seed, 1, h, manager, first);
            double last = first;
            for (int minute = 2; minute <= minutes; minute++)
            {
                if (minute % ReportEveryMinutes == 0 || minute == minutes)
                {
                    last = MinuteMs(h);
                    Line(seed, minute, h, manager, last);
                }
                else h.Step(FramesPerMinute);
            }
            ratios.Add(last / first);
            exceptions += h.Runtime.ExceptionCount;
        }
        Figures.Print("lander_exceptions", exceptions);
        Figures.Print($"lander_{minutes}_min_vs_first_minute_cost", ratios);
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

    private static double MinuteMs(GameHarness h)
    {
        var clock = Stopwatch.StartNew();
        h.Step(FramesPerMinute);
        return clock.Elapsed.TotalMilliseconds / FramesPerMinute;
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
