/*
 * Counts landings as the bound event calls in and, on request, joins that count with values read
 * from the manager and the lander into one line of JSON.
 */
using System.Text.Json;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Game.Lander;

/// <summary>The one-line summary of a headless lander run.</summary>
public sealed class LanderRunReport : Component, IRunReport
{
    public GManager? manager;
    public JetMan? jet;
    [NotCloned] private int _landings;

    public int Landings => _landings;

    /// <summary>Bound to the manager's landing event.</summary>
    public void CountLanding() => _landings++;

    public string Report()
    {
        // A missing manager or jet yields 0 for its entries instead of failing; fuel of 1.2345 is
        // written as 1.23.
        var line = new Dictionary<string, object>
        {
            ["landings"] = _landings,
            ["combo"] = manager?.CurrentCombo ?? 0,
            ["crashes"] = jet?.Crashes ?? 0,
            ["fuel"] = MathF.Round(manager?.CurrentFuel ?? 0, 2),
            ["platformsMade"] = manager?.PlatformCount ?? 0,
            ["exceptions"] = runtime.ExceptionCount,
        };
        return JsonSerializer.Serialize(line);
    }
}
