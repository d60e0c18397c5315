namespace Arcade.ScoreServer;

/// <summary>Which engine keeps the scores: an SQLite file for one machine, or a shared Redis.</summary>
public enum ScoreStoreKind
{
    Sqlite,
    Redis,
}
