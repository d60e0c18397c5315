namespace Arcade.Game.Ads;

/// <summary>Why the service could not show a video.</summary>
public sealed record AdError(int code, string description);
