using System.Diagnostics;
using System.Globalization;
using Arcade.Engine.Harness;
using Arcade.Game;
using Arcade.Game.Lander;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the lander (update + physics, headless, autoplay flying) as the platform row grows: the row
/// is never trimmed, so a long session keeps every chunk it made. Prints "lander_chunks_N_ms: value" lines
/// (mean ms per 1/60 s frame) for rows of 3, 50 and 200 chunks.
/// </summary>
public static class LanderBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(string[] args)
    {
        foreach (int chunks in new[] { 3, 50, 200 })
        {
            using var h = new GameHarness(rt =>
            {
                GameBoot.Setup(rt);
                rt.Settings[LanderAutoplay.Setting] = "true";
            }, seed: 3);
            h.Load("Lander");
            var manager = h.Get<GManager>();
            while (manager.ChunkCount < chunks) manager.GenerateNextPlatform();
            h.Step(WarmupFrames);
            var clock = Stopwatch.StartNew();
            h.Step(MeasuredFrames);
            double ms = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            Console.WriteLine($"lander_chunks_{manager.ChunkCount}_ms: {ms.ToString("0.000", CultureInfo.InvariantCulture)}");
        }
        return 0;
    }
}
