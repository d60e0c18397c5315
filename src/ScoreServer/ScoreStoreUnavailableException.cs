namespace Arcade.ScoreServer;

/// <summary>The store could not be reached or written; whatever was asked is not known to be stored.</summary>
public sealed class ScoreStoreUnavailableException(string message, Exception inner) : Exception(message, inner);
