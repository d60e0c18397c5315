namespace Arcade.ScoreServer;

/// <summary>A nickname's best in one game and when it was last raised (UTC ticks).</summary>
internal readonly record struct BoardEntry(int Score, long RaisedUtcTicks);
