/*
 * Condenses the state of a run into one JSON line, reading the statistics from HudManager and the
 * seed and exception count from the runtime.
 */
using System.Text.Json;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Game.BrickBreaker;

/// <summary>The one-line summary of a headless brick-breaker run.</summary>
public sealed class BrickRunReport : Component, IRunReport
{
    /// <summary>
    /// May be null; the match figures are then reported as 0 and the list of clears as empty.
    /// </summary>
    public HudManager? hud;
    public GameObject? mainBall;

    public string Report()
    {
        // Counts the extra balls by tag and adds the main ball only while it is active and its
        // scale is above zero, so a main ball shrunk to nothing is not counted.
        int balls = FindGameObjectsWithTag(BallController.CloneTag).Length
            + (mainBall != null && mainBall.activeInHierarchy && mainBall.transform.localScale.X > 0 ? 1 : 0);
        var line = new Dictionary<string, object>
        {
            ["seed"] = runtime.Random.Seed,
            ["score"] = hud?.score ?? 0,
            ["level"] = hud?.level ?? 0,
            ["levelsCleared"] = hud?.levelsCleared ?? 0,
            ["lives"] = hud?.lives ?? 0,
            ["blocksBroken"] = hud?.blocksBroken ?? 0,
            ["powerUpsCaught"] = hud?.powerUpsCaught ?? 0,
            ["balls"] = balls,
            ["exceptions"] = runtime.ExceptionCount,
            ["levelClears"] = (hud?.clearTimes ?? new()).Select(c => new Dictionary<string, object>
            {
                ["level"] = c.level,
                ["seconds"] = MathF.Round(c.seconds, 1),
            }).ToArray(),
        };
        // The default serializer options write no line breaks, which keeps the report on one line.
        return JsonSerializer.Serialize(line);
    }
}
