using System.Text.Json;
using System.Text.Json.Nodes;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.App;

/// <summary>Runs the game without a window on the fixed 1/60 s clock, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps up to <paramref name="frames"/> frames, stopping early when the game quits; returns the frames run.</summary>
    public static int Run(Runtime runtime, int frames)
    {
        int done = 0;
        while (done < frames && !runtime.QuitRequested)
        {
            runtime.Step(FrameSeconds);
            done++;
        }
        return done;
    }

    /// <summary>
    /// The run's one-line summary from the scene's report, or null when the scene has none. Every summary
    /// carries the run's seed (first) and the count of game-code exceptions, so any run can be replayed from
    /// its line; a report that already gives them has them replaced in place.
    /// </summary>
    public static string? Summary(Runtime runtime) =>
        runtime.Registry.FindObjectOfType<IRunReport>()?.Report() is { } report
            ? WithSeedAndExceptions(report, runtime.Random.Seed, runtime.ExceptionCount)
            : null;

    /// <summary>Puts <paramref name="seed"/> and <paramref name="exceptions"/> into a JSON object line; any other line is kept as it is.</summary>
    public static string WithSeedAndExceptions(string report, int seed, int exceptions)
    {
        JsonObject? fields;
        try { fields = JsonNode.Parse(report) as JsonObject; }
        catch (JsonException) { return report; }
        if (fields == null) return report;
        var line = new JsonObject { ["seed"] = seed };
        foreach (var (key, value) in fields.ToList())
        {
            fields.Remove(key);
            if (key != "seed") line[key] = key == "exceptions" ? exceptions : value;
        }
        if (!line.ContainsKey("exceptions")) line["exceptions"] = exceptions;
        return line.ToJsonString();
    }
}
