using System.Numerics;

namespace Arcade.Engine.Platform;

/// <summary>
/// Fits the logical canvas (e.g. 540 × 960) into a window, centred, keeping its shape. Window pixels have
/// y down from the top-left; logical pixels have y up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int LogicalWidth, int LogicalHeight)
{
    /// <summary>Window pixels per logical pixel and the canvas's top-left corner in the window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        logicalWidth = Math.Max(1, logicalWidth);
        logicalHeight = Math.Max(1, logicalHeight);
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1, 0, 0, logicalWidth, logicalHeight);
        float scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        float x = MathF.Floor((windowWidth - logicalWidth * scale) / 2);
        float y = MathF.Floor((windowHeight - logicalHeight * scale) / 2);
        return new Letterbox(scale, x, y, logicalWidth, logicalHeight);
    }

    /// <summary>Canvas size in window pixels.</summary>
    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    /// <summary>A window pixel (y down) to a logical point (y up); points outside the canvas fall outside 0..size.</summary>
    public Vector2 WindowToLogical(Vector2 window) =>
        new((window.X - OffsetX) / Scale, LogicalHeight - (window.Y - OffsetY) / Scale);

    /// <summary>A logical point (y up) to a window pixel (y down).</summary>
    public Vector2 LogicalToWindow(Vector2 logical) =>
        new(OffsetX + logical.X * Scale, OffsetY + (LogicalHeight - logical.Y) * Scale);
}
