using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Arcade.ScoreServer;

/// <summary>Each nickname's best score per game, in one SQLite file (WAL mode), with the
/// ranking mirrored in memory. The file is held exclusively: one store per file at a time.
/// Scores are written by one writer thread, many per transaction; a position is answered
/// only after its score is committed.</summary>
public sealed class ScoreStore : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS best_score (
            game  TEXT    NOT NULL,
            nick  TEXT    NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (game, nick)
        ) WITHOUT ROWID;
        """;

    private const string BestSql = "SELECT score FROM best_score WHERE game = $game AND nick = $nick;";
    private const string UpsertSql = """
        INSERT INTO best_score (game, nick, score) VALUES ($game, $nick, $score)
        ON CONFLICT (game, nick) DO UPDATE SET score = excluded.score;
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand bestCommand;
    private readonly SqliteCommand upsertCommand;
    private readonly Dictionary<string, ScoreLadder> ladders = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly Channel<PendingScore> queue = Channel.CreateBounded<PendingScore>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly Thread writer;
    private bool disposed;
    private bool laddersStale;

    /// <summary>Scores waiting for the writer before callers wait to enqueue.</summary>
    private const int QueueCapacity = 10_000;

    /// <summary>Most scores committed in one transaction.</summary>
    private const int MaxBatch = 256;

    private ScoreStore(SqliteConnection connection)
    {
        this.connection = connection;
        bestCommand = Prepare(BestSql, "$game", "$nick");
        upsertCommand = Prepare(UpsertSql, "$game", "$nick", "$score");
        LoadLadders();
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "score-writer" };
        writer.Start();
    }

    /// <summary>Opens or creates the database file and its folder.</summary>
    /// <exception cref="SqliteException">The file is not a database, or another store holds it.</exception>
    public static ScoreStore Open(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2, // seconds; only start-up can meet a locked file
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Exclusive: the in-memory ranking must see every write. synchronous NORMAL in WAL
            // keeps the file consistent; only the last commits can be lost on power failure.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            Execute(connection, "BEGIN IMMEDIATE; " + Schema + " COMMIT;");
            return new ScoreStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Keeps <paramref name="score"/> as the nickname's best when higher, then answers
    /// 1 + the number of nicknames whose best in that game is strictly higher than the nickname's best.</summary>
    /// <exception cref="ChannelClosedException">The store is closing.</exception>
    public Task<int> RecordAndRankAsync(string game, string nick, int score, CancellationToken cancel = default)
    {
        var pending = new PendingScore(game, nick, score);
        return queue.Writer.TryWrite(pending) ? pending.Position.Task : EnqueueSlowAsync(pending, cancel);
    }

    public int RecordAndRank(string game, string nick, int score) =>
        RecordAndRankAsync(game, nick, score).GetAwaiter().GetResult();

    /// <summary>The nickname's best score in the game, or null when it has none.</summary>
    public int? BestScore(string game, string nick)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return ReadBest(game, nick);
        }
    }

    /// <summary>Every stored best score, keyed by (game, nick), read from the file.</summary>
    public Dictionary<(string Game, string Nick), int> AllBestScores()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var result = new Dictionary<(string, string), int>();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT game, nick, score FROM best_score;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                result[(reader.GetString(0), reader.GetString(1))] = reader.GetInt32(2);
            return result;
        }
    }

    /// <summary>Commits the scores already queued, then closes the file.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        writer.Join();
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            bestCommand.Dispose();
            upsertCommand.Dispose();
            connection.Dispose();
        }
    }

    private async Task<int> EnqueueSlowAsync(PendingScore pending, CancellationToken cancel)
    {
        await queue.Writer.WriteAsync(pending, cancel);
        return await pending.Position.Task;
    }

    private void WriteLoop()
    {
        var batch = new List<PendingScore>(MaxBatch);
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out PendingScore? pending))
                batch.Add(pending);
            WriteBatch(batch);
            batch.Clear();
        }
    }

    private void WriteBatch(List<PendingScore> batch)
    {
        var positions = new int[batch.Count];
        lock (gate)
        {
            SqliteTransaction? tx = null;
            try
            {
                if (laddersStale)
                    LoadLadders();
                tx = connection.BeginTransaction();
                bestCommand.Transaction = tx;
                upsertCommand.Transaction = tx;
                for (int i = 0; i < batch.Count; i++)
                    positions[i] = Apply(batch[i]);
                tx.Commit();
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                RollBack(tx);
                foreach (PendingScore pending in batch)
                    pending.Position.TrySetException(e);
                return;
            }
            finally
            {
                bestCommand.Transaction = null;
                upsertCommand.Transaction = null;
                tx?.Dispose();
            }
        }
        for (int i = 0; i < batch.Count; i++)
            batch[i].Position.TrySetResult(positions[i]);
    }

    private int Apply(PendingScore pending)
    {
        int? old = ReadBest(pending.Game, pending.Nick);
        int best = pending.Score;
        if (old >= best)
        {
            best = old.Value;
        }
        else
        {
            upsertCommand.Parameters["$game"].Value = pending.Game;
            upsertCommand.Parameters["$nick"].Value = pending.Nick;
            upsertCommand.Parameters["$score"].Value = pending.Score;
            upsertCommand.ExecuteNonQuery();
            ScoreLadder ladder = LadderOf(pending.Game);
            if (old != null) ladder.Remove(old.Value);
            ladder.Add(best);
        }
        return LadderOf(pending.Game).CountAbove(best) + 1;
    }

    // The in-memory ranking may hold changes of the failed batch: rebuild it from the file before the next one.
    private void RollBack(SqliteTransaction? tx)
    {
        try { tx?.Rollback(); }
        catch (SqliteException) { }
        laddersStale = true;
    }

    private int? ReadBest(string game, string nick)
    {
        bestCommand.Parameters["$game"].Value = game;
        bestCommand.Parameters["$nick"].Value = nick;
        return bestCommand.ExecuteScalar() is long best ? (int)best : null;
    }

    private ScoreLadder LadderOf(string game)
    {
        if (!ladders.TryGetValue(game, out ScoreLadder? ladder))
            ladders[game] = ladder = new ScoreLadder();
        return ladder;
    }

    private void LoadLadders()
    {
        ladders.Clear();
        laddersStale = true;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT game, score FROM best_score;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            LadderOf(reader.GetString(0)).Add(reader.GetInt32(1));
        laddersStale = false;
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (string name in names)
            cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
        cmd.Prepare();
        return cmd;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
