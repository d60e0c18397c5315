namespace Arcade.Engine.Platform;

/// <summary>The window's first size: a 9:16 portrait window about 88 % of the monitor's height.</summary>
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
}
