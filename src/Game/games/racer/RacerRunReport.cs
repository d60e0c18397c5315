/*
 * Gathers the state of the race controller, the item pool and the runtime into one JSON object. It
 * only reads them, and a missing controller or pool gives default values instead of an exception.
 */
using System.Text.Json;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Game.Racer;

/// <summary>The one-line summary of a headless race.</summary>
public sealed class RacerRunReport : Component, IRunReport
{
    public string Report()
    {
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        // The result depends on gameOver first: until it is set the race counts as "racing", even
        // if finish is already true. After that, finish separates "won" from "lost".
        var line = new Dictionary<string, object>
        {
            ["checkpoints"] = race?.checkPointCounter ?? 0,
            ["points"] = race?.totalPoints ?? 0,
            ["timeLeft"] = MathF.Round(race?.actualTime ?? 0f, 2),
            ["obstaclesHit"] = race?.obstaclesHit ?? 0,
            ["result"] = race == null || !race.gameOver ? "racing" : race.finish ? "won" : "lost",
            ["pooledObjects"] = PooledObjects(),
            ["exceptions"] = runtime.ExceptionCount,
        };
        return JsonSerializer.Serialize(line);
    }

    /// <summary>Every pooled road object plus the star packs on the road (the pools never grow).</summary>
    private int PooledObjects()
    {
        var pool = RacerItemsPool.racerItemsPoolInstance;
        if (pool == null) return 0;
        int packs = runtime.Registry.FindObjectsOfType<RacerItempsPack>().Length;
        // With the lists RacerScene supplies this is 8 obstacles + 6 stars + 4 tree packs + 5
        // clouds + 1 gate = 24, plus the star packs found. A tree pack counts as one, whatever its
        // number of trees.
        return pool.obstacles.Count + pool.pointsItems.Count + pool.trees.Count + pool.clouds.Count + (pool.checkPoint != null ? 1 : 0) + packs;
    }
}
