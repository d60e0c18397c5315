using System.Diagnostics;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Racer;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the road racer driven by its autoplay (update + physics, headless), one race per seed: over the
/// first 10 s after the start lights, and over 10 s once 45 of the 50 gates are passed (the shortest slot waits,
/// the top speed, mostly pairs of obstacles), reached by driving there. Prints per race the ms per 1/60 s frame and
/// the road objects on the road (mean over the frames), then min / median / max over the races; the late-race
/// frame last, the headline. `racer [--runs N]` (3 by default).
/// </summary>
public static class RacerBench
{
    private const int MeasuredFrames = 600;
    private const int LateGate = 45;

    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--runs");
        int runs = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0 ? n : 3;
        Console.WriteLine($"racer_setup: headless, no drawing or sound, autoplay driving, seeds 9..{8 + runs}; the late race is reached by "
            + $"driving to gate {LateGate}; a throwaway race of a minute first keeps the JIT's compiling out of the figures");
        using (var warmup = Start(seed: 8)) warmup.Step(3600);

        var early = new List<double>();
        var late = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            int seed = 9 + run;
            using var h = Start(seed);
            var race = NuvikaRacerController.nuvikaRacerControllerInstance!;
            h.StepUntil(() => race.countDownFinished, 6);
            early.Add(Measure(h, seed, "early"));
            if (!h.StepUntil(() => race.checkPointCounter >= LateGate || race.gameOver, 1200) || race.gameOver)
            {
                Console.WriteLine($"racer_seed_{seed}: the race ended at gate {race.checkPointCounter} before the late stretch");
                continue;
            }
            late.Add(Measure(h, seed, "late"));
        }
        Figures.Print("racer_early_ms", early);
        if (late.Count > 0) Figures.Print("racer_late_ms", late);
        return late.Count == runs ? 0 : 1;
    }

    private static GameHarness Start(int seed)
    {
        var h = new GameHarness(rt => { GameBoot.Setup(rt); rt.Settings[RacerAutoplay.Setting] = "true"; }, seed);
        h.Load("Racer");
        return h;
    }

    private static double Measure(GameHarness h, int seed, string name)
    {
        var pool = RacerItemsPool.racerItemsPoolInstance!;
        long onRoad = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            h.Step();
            clock.Stop();
            onRoad += pool.obstacles.Count(o => o.activeSelf) + pool.pointsItems.Count(o => o.activeSelf);
            clock.Start();
        }
        double ms = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        var race = NuvikaRacerController.nuvikaRacerControllerInstance!;
        Console.WriteLine(FormattableString.Invariant(
            $"racer_seed_{seed}_{name}: {ms:0.000} ms/frame, {onRoad / (double)MeasuredFrames:0.0} road objects, gate {race.checkPointCounter}"));
        return ms;
    }
}
