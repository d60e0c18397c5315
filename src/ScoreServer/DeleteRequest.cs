namespace Arcade.ScoreServer;

/// <summary>A checked "deleteScores" request: the nickname's scores in one game, or in every game
/// when <paramref name="Game"/> is null.</summary>
public sealed record DeleteRequest(string? Game, string Nick);
