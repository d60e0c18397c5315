using System.Diagnostics;
using System.Globalization;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Racer;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the road racer driven by its autoplay (update + physics, headless): at the start of a race,
/// and late in a race (45 gates passed: the shortest slot waits, the speed at its ceiling, mostly pairs of
/// obstacles). Prints "racer_early_ms" and "racer_late_ms" (mean ms per 1/60 s frame) and
/// "racer_late_active_objects" (road objects on the road, averaged over the measured frames).
/// </summary>
public static class RacerBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3600;

    public static int Run(string[] args)
    {
        Measure(lateRace: false, out _); // warms the code paths up
        Print("racer_early_ms", Measure(lateRace: false, out _));
        Print("racer_late_ms", Measure(lateRace: true, out double active));
        Print("racer_late_active_objects", active);
        return 0;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString("0.000", CultureInfo.InvariantCulture)}");

    private static double Measure(bool lateRace, out double activeObjects)
    {
        using var h = new GameHarness(rt => { GameBoot.Setup(rt); rt.Settings[RacerAutoplay.Setting] = "true"; }, seed: 9);
        h.Load("Racer");
        var race = NuvikaRacerController.nuvikaRacerControllerInstance!;
        h.StepUntil(() => race.countDownFinished, 6);
        if (lateRace)
        {
            race.checkPointCounter = 45;
            race.maxSpeed = race.topSpeed;
            race.probOnlyOneObstacle = 33.5f;
            race.actualTime = 1e6f; // keeps the race going whatever is hit
        }
        h.Step(WarmupFrames);
        var pool = RacerItemsPool.racerItemsPoolInstance!;
        long onRoad = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            h.Step();
            onRoad += pool.obstacles.Count(o => o.activeSelf) + pool.pointsItems.Count(o => o.activeSelf);
        }
        clock.Stop();
        activeObjects = onRoad / (double)MeasuredFrames;
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }
}
