namespace Arcade.Engine.Platform;

/// <summary>One laid-out line: its text and width in canvas pixels.</summary>
public readonly record struct TextLine(string Text, float Width);
