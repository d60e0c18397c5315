namespace Arcade.Engine.Platform;

/// <summary>One laid-out line: its text and width in canvas pixels (a class: lists of lines then run on code compiled ahead of time).</summary>
public sealed record TextLine(string Text, float Width);
