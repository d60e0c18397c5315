namespace Arcade.ScoreServer;

/// <summary>A checked "getPosition" request.</summary>
public sealed record PositionRequest(string Game, string Nick, int Score);
