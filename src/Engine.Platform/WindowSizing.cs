namespace Arcade.Engine.Platform;

/// <summary>
/// The window's first size (a 9:16 portrait window about 88 % of the monitor's height) and its shape after the
/// game turns the screen: the canvas keeps its scale, so a landscape window is as tall as the portrait one was wide.
/// </summary>
public static class WindowSizing
{
    public const float HeightShare = 0.88f;

    /// <summary>Width and height in pixels; a monitor that reports 0 gives the logical 540 × 960.</summary>
    public static (int width, int height) Initial(int monitorWidth, int monitorHeight, int logicalWidth = 540, int logicalHeight = 960)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (logicalWidth, logicalHeight);
        float aspect = logicalWidth / (float)logicalHeight;
        int height = (int)MathF.Round(monitorHeight * HeightShare);
        int width = (int)MathF.Round(height * aspect);
        int maxWidth = (int)MathF.Round(monitorWidth * 0.95f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width / aspect);
        }
        return (Math.Max(width, 160), Math.Max(height, 160));
    }

    /// <summary>
    /// The window size for a new logical canvas shape, keeping the window pixels per logical pixel of the current
    /// window; shrunk to fit 95 % of the monitor's width and <see cref="HeightShare"/> of its height when one is reported.
    /// </summary>
    public static (int width, int height) Turned(int windowWidth, int windowHeight, int oldLogicalWidth, int oldLogicalHeight,
        int newLogicalWidth, int newLogicalHeight, int monitorWidth = 0, int monitorHeight = 0)
    {
        float scale = Letterbox.Fit(windowWidth, windowHeight, oldLogicalWidth, oldLogicalHeight).Scale;
        return AtScale(scale, newLogicalWidth, newLogicalHeight, monitorWidth, monitorHeight);
    }

    /// <summary>The window for a canvas at <paramref name="scale"/> window pixels per logical pixel, shrunk to fit the
    /// monitor as <see cref="Turned"/> does.</summary>
    public static (int width, int height) AtScale(float scale, int logicalWidth, int logicalHeight, int monitorWidth = 0, int monitorHeight = 0)
    {
        if (monitorWidth > 0 && monitorHeight > 0)
            scale = MathF.Min(scale, MathF.Min(monitorWidth * 0.95f / logicalWidth, monitorHeight * HeightShare / logicalHeight));
        return (Math.Max((int)MathF.Round(logicalWidth * scale), 160), Math.Max((int)MathF.Round(logicalHeight * scale), 160));
    }

    /// <summary>The smallest window for a canvas shape: 180 px across its short side.</summary>
    public static (int width, int height) Minimum(int logicalWidth, int logicalHeight) =>
        logicalWidth <= logicalHeight ? (180, (int)MathF.Round(180f * logicalHeight / logicalWidth)) : ((int)MathF.Round(180f * logicalWidth / logicalHeight), 180);
}
