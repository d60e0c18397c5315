namespace Arcade.ScoreServer;

/// <summary>One accepted request as the log keeps it: the score when it raised the nickname's
/// best, and the signature it used when signed.</summary>
internal readonly record struct LogRecord(string Game, string Nick, int? Score, long? SigTicks);
