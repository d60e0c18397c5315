namespace Arcade.Engine.Platform;

/// <summary>How a windowed run ended: frames drawn, and whether the saved screenshot was one colour.</summary>
public sealed record HostResult(int Frames, bool ScreenshotSaved, bool ScreenshotBlank);
