namespace Arcade.Engine.Platform;

/// <summary>How the window runs: when to stop, where to save the last frame.</summary>
public sealed class HostOptions
{
    public string Title { get; set; } = "Nuvika Arcade";
    /// <summary>Stop after this many frames (null: run until closed or quit).</summary>
    public int? Frames { get; set; }
    /// <summary>Stop after this many simulated seconds.</summary>
    public float? Seconds { get; set; }
    /// <summary>Save the last drawn frame here as PNG.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Do not open the sound device.</summary>
    public bool NoSound { get; set; }
}
