namespace Arcade.ScoreServer;

/// <summary>One accepted request as the log keeps it: the score when it raised the nickname's
/// best and when (UTC ticks; 0 in records of a version that kept no time), the signature it used
/// when signed, or a deletion of the nickname from <paramref name="Game"/> (every game when empty).</summary>
internal readonly record struct LogRecord(string Game, string Nick, int? Score, long? SigTicks, long RaisedUtcTicks = 0, bool Deletes = false)
{
    /// <summary>The <see cref="Game"/> of a deletion from every game.</summary>
    public const string EveryGame = "";
}
