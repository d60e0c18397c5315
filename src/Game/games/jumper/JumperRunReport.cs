/*
 * Turns the player's counters and the runtime's object and exception counts into one JSON object
 * of integers; without a player, its counters are reported as zero.
 */
using System.Text.Json;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Game.Jumper;

/// <summary>The one-line summary of a headless jumper run.</summary>
public sealed class JumperRunReport : Component, IRunReport
{
    public Player? player;

    public string Report()
    {
        // Player.score is the height, and the reported score is ten times that: 42 gives "score"
        // 420 and "height" 42.
        var line = new Dictionary<string, int>
        {
            ["score"] = (player?.score ?? 0) * 10,
            ["height"] = player?.score ?? 0,
            ["platformsLanded"] = player?.platformsLanded ?? 0,
            ["itemsTaken"] = player?.itemsTaken ?? 0,
            ["aliensMet"] = player?.aliensMet ?? 0,
            ["abductions"] = player?.abductions ?? 0,
            ["continues"] = player?.continues ?? 0,
            ["liveObjects"] = LiveObjects(runtime),
            ["exceptions"] = runtime.ExceptionCount,
        };
        return JsonSerializer.Serialize(line);
    }

    /// <summary>Objects of every loaded scene that still exist.</summary>
    public static int LiveObjects(Runtime rt) => rt.Registry.All.Count(o => !o.IsDestroyed);
}
