using System.Diagnostics;
using System.Globalization;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Jumper;
using Arcade.Game.Kit;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the jumper (update + physics, headless, autoplay) over the first minute of play and over the
/// minute after 30 simulated minutes of climbing, with the live object count at the end of each minute. A game
/// played for a minute beforehand takes the JIT's warm-up out of the first figure.
/// Prints "jumper_first_minute_ms", "jumper_first_minute_p99_ms", "jumper_first_minute_objects",
/// "jumper_after_30_min_ms", "jumper_after_30_min_p99_ms", "jumper_after_30_min_objects" and the heights reached.
/// </summary>
public static class JumperBench
{
    private const int FramesPerMinute = 3600;

    public static int Run(string[] args)
    {
        // A throwaway minute first, so that the measured first minute is not the JIT's warm-up.
        using (var warmup = Start(seed: 4)) warmup.Step(FramesPerMinute);
        using var h = Start(seed: 5);
        var player = h.Get<Player>();

        Report(h, "first_minute", player);
        h.Step(28 * FramesPerMinute);
        Report(h, "after_30_min", player);
        Console.WriteLine($"jumper_exceptions: {h.Runtime.ExceptionCount}");
        return h.Runtime.ExceptionCount == 0 ? 0 : 1;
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

    private static void Report(GameHarness h, string name, Player player)
    {
        var frames = new double[FramesPerMinute];
        var clock = new Stopwatch();
        for (int i = 0; i < frames.Length; i++)
        {
            clock.Restart();
            h.Step();
            frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(frames);
        Print($"jumper_{name}_ms", frames.Average());
        Print($"jumper_{name}_p99_ms", frames[(int)(frames.Length * 0.99)]);
        Console.WriteLine($"jumper_{name}_objects: {JumperRunReport.LiveObjects(h.Runtime)}");
        Console.WriteLine($"jumper_{name}_height: {player.score}");
    }

    private static void Print(string name, double ms) =>
        Console.WriteLine($"{name}: {ms.ToString("0.000", CultureInfo.InvariantCulture)}");
}
