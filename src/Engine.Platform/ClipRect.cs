namespace Arcade.Engine.Platform;

/// <summary>A clip rectangle in window pixels (a class, so the painter's stack of them runs on code compiled ahead of time).</summary>
public sealed record ClipRect(int x, int y, int w, int h);
