namespace Arcade.Engine.Core;

/// <summary>How a runtime is created: data folder, assets folder, random seed, exception policy, settings.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder; null keeps preferences in memory only.</summary>
    public string? DataPath { get; set; }
    public string? AssetsPath { get; set; }
    public int? Seed { get; set; }
    /// <summary>Rethrow exceptions from game code instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; set; }
    /// <summary>No window, no sound device.</summary>
    public bool Headless { get; set; } = true;
    /// <summary>
    /// Seconds that space the preference writes while changes keep coming; null uses the runtime's own unscaled
    /// time. A headless run steps faster than real time, so the app passes the wall clock: it then writes no more
    /// often than a window would.
    /// </summary>
    public Func<double>? SaveClock { get; set; }
    /// <summary>The run's settings table (the app reads the command line and environment into it); copied into <see cref="Runtime.Settings"/>.</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; set; }
}
