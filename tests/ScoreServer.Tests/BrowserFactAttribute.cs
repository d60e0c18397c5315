namespace Arcade.ScoreServer.Tests;

/// <summary>A test driving Debian's chromium through chromium-driver; skipped when either is missing.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public const string Chromium = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    public BrowserFactAttribute()
    {
        if (!File.Exists(Chromium) || !File.Exists(Driver))
            Skip = "chromium or chromium-driver is not installed (apt-get install chromium chromium-driver): browser tests skipped";
    }
}
