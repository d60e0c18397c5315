/*
 * Turns the climber's counters, as they stand at the call, into one line of JSON. Without a
 * character his figures read 0, so the same eight keys appear either way; the exception count
 * comes from the runtime.
 */
using System.Text.Json;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Game.Climber;

/// <summary>The one-line summary of a headless run of the climbing game.</summary>
public sealed class ClimberRunReport : Component, IRunReport
{
    public Character? character;

    public string Report()
    {
        var c = character;
        var line = new Dictionary<string, int>
        {
            ["score"] = c?.Score ?? 0,
            ["level"] = c?.level ?? 0,
            ["levelsCleared"] = c?.levelsCleared ?? 0,
            ["lives"] = c?.lives ?? 0,
            ["bombsJumped"] = c?.bombsJumped ?? 0,
            ["deaths"] = c?.deaths ?? 0,
            ["friendsCalled"] = c?.friendsCalled ?? 0,
            ["exceptions"] = runtime.ExceptionCount,
        };
        return JsonSerializer.Serialize(line);
    }
}
