using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Game;
using Arcade.Game.Climber;
using Arcade.Game.Kit;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the climbing game (update + physics, headless) with 10, 100 and 1,000 bombs rolling at once on
/// level 1. The virus, the timer and the climber are stopped; the eaters' triggers are off and the far edges turn
/// bombs like walls, so every bomb keeps rolling. Each count warms up until its figure settles, then prints
/// "bombs_N_ms" (ms per 1/60 s frame, min / median / max of several runs; 1,000 last, the headline) and
/// "bombs_N_spawn_ms" (mean ms to throw one bomb, which lets it pass through every bomb already thrown; the throw
/// alone, after a throwaway game has compiled it).
/// `climber N SECONDS` instead rolls N bombs for that long and prints one figure, for a profiler.
/// </summary>
public static class ClimberBench
{
    private const int ChunkFrames = 120;
    private const int MeasuredFrames = 300;
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        if (args.Length == 2) return Soak(int.Parse(args[0], CultureInfo.InvariantCulture), double.Parse(args[1], CultureInfo.InvariantCulture));
        Console.WriteLine("climber_setup: level 1, headless, update + physics per 1/60 s frame; the virus, the timer, the minions and the climber "
            + "stopped, the eaters off and the far edges turning bombs, so every bomb keeps rolling; a throwaway game throws and rolls "
            + "bombs first so that no figure includes compiling; a throw is timed alone, without the frame after it");
        using (var warmup = new GameHarness(GameBoot.Setup, seed: 4))
        {
            Setup(warmup, 50);
            warmup.Step(ChunkFrames);
        }
        double[] last = Array.Empty<double>();
        foreach (int count in new[] { 10, 100, 1000 })
        {
            using var h = new GameHarness(GameBoot.Setup, seed: 5);
            var spawnMs = Setup(h, count);
            Figures.WarmUp(() => FrameMs(h, ChunkFrames));
            var frameMs = Figures.Runs(Runs, () => FrameMs(h, MeasuredFrames));
            int rolling = h.All<Bomb>().Count(b => b.enabled && b.actualSpeed > 0);
            if (count != 1000) Figures.Print($"bombs_{count}_ms", frameMs);
            Figures.Print($"bombs_{count}_spawn_ms", spawnMs, "0.000");
            Console.WriteLine($"bombs_{count}_rolling: {rolling}");
            last = frameMs;
        }
        Figures.Print("bombs_1000_ms", last);
        return 0;
    }

    private static int Soak(int count, double seconds)
    {
        using var h = new GameHarness(GameBoot.Setup, seed: 5);
        Setup(h, count);
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            h.Step(ChunkFrames);
            frames += ChunkFrames;
        }
        Figures.Print($"bombs_{count}_ms", sw.Elapsed.TotalMilliseconds / frames, "0.000");
        return 0;
    }

    private static double FrameMs(GameHarness h, int frames)
    {
        var sw = Stopwatch.StartNew();
        h.Step(frames);
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Loads the game, quiets it and throws <paramref name="count"/> bombs spread over the floors; returns the mean throw cost.</summary>
    private static double Setup(GameHarness h, int count)
    {
        h.Prefs.SetInt(Games.Climber.TutorialKey, 1);
        h.Load(Games.Climber.Scene);
        var c = h.All<Character>(includeInactive: true).Single();
        c.CancelInvoke();
        c.GetComponent<Rigidbody2D>()!.simulated = false;
        var level = c.level1!.transform;
        var virus = c.VirusOf(1)!;
        virus.StopSpawnBombs();
        foreach (var name in new[] { Bomb.LeftEaterTrigger, Bomb.RightEaterTrigger }) level.Find(name)!.gameObject.SetActive(false);
        foreach (var name in new[] { "EdgeLeft", "EdgeRight" }) level.Find(name)!.name = Bomb.WallName;
        foreach (var m in c.minionsContainer[0]!.Children) m.gameObject.SetActive(false);

        var random = new Random(11);
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Start();
            virus.SpawnBomb();
            sw.Stop();
            h.Step();
        }
        var bombs = c.bombsContainer[0]!;
        for (int i = 1; i < bombs.childCount; i++)
        {
            var bomb = bombs.GetChild(i).GetChild(0).GetComponent<Bomb>()!;
            int floor = random.Next(0, 3);
            bomb.transform.position = new Vector3(random.Next(-150, 150), Surface(floor) + BombRadius + 1, 0);
            bomb.dir = random.Next(2) == 0 ? -1 : 1;
            bomb.actualSpeed = bomb.speed;
        }
        return sw.Elapsed.TotalMilliseconds / count;
    }
}
