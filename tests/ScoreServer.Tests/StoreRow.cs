namespace Arcade.ScoreServer.Tests;

/// <summary>A row of a store theory: SQLite, one Redis server, or a Redis Cluster.</summary>
public enum StoreRow
{
    Sqlite,
    Redis,
    RedisCluster,
}
