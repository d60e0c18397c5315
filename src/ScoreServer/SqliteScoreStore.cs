using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Arcade.ScoreServer;

/// <summary>Each nickname's best score per game and the used signatures, in one SQLite file
/// (WAL mode), with every game's ranking held in memory. The file is held exclusively: one
/// store per file at a time. Requests are committed in batches, one transaction per batch, by
/// whichever caller finds no other at it (so no thread has to be woken for a write); a
/// position is answered only after its batch is committed.
/// A raised best is appended to a log rather than updated in place (an update in place dirties
/// one page of a large table per score); the log is folded into the table of bests at open and
/// whenever it grows past <see cref="DefaultFoldThreshold"/> rows.</summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS best_score (
            game  TEXT    NOT NULL,
            nick  TEXT    NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (game, nick)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS score_log (
            seq   INTEGER PRIMARY KEY,
            game  TEXT    NOT NULL,
            nick  TEXT    NOT NULL,
            score INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS used_signature (
            sig_time INTEGER PRIMARY KEY
        );
        """;

    private const string LogSql = "INSERT INTO score_log (game, nick, score) VALUES ($game, $nick, $score);";
    private const string FoldSql = """
        INSERT INTO best_score (game, nick, score)
            SELECT game, nick, max(score) FROM score_log WHERE true GROUP BY game, nick ORDER BY game, nick
        ON CONFLICT (game, nick) DO UPDATE SET score = max(score, excluded.score);
        DELETE FROM score_log;
        """;
    private const string AllBestsSql = """
        SELECT game, nick, max(score) FROM
            (SELECT game, nick, score FROM best_score UNION ALL SELECT game, nick, score FROM score_log)
        GROUP BY game, nick;
        """;
    private const string UseSignatureSql = "INSERT OR IGNORE INTO used_signature (sig_time) VALUES ($sig);";
    private const string PruneSql = "DELETE FROM used_signature WHERE sig_time < ?1;";

    /// <summary>Most requests committed in one transaction.</summary>
    private const int MaxBatch = 512;

    /// <summary>Batches one caller commits before it hands the rest to the thread pool and
    /// goes back to its own request.</summary>
    private const int MaxBatchesPerTurn = 1;

    /// <summary>Log rows that make a batch fold the log into the table of bests first.</summary>
    public const int DefaultFoldThreshold = 2_000_000;

    /// <summary>How often signatures past their time are deleted.</summary>
    private static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(1);

    private readonly SqliteConnection connection;
    private readonly SqliteStatement logStatement;
    private readonly SqliteStatement useSignatureStatement;
    private readonly SqliteStatement pruneStatement;
    private readonly SqliteStatement beginStatement;
    private readonly SqliteStatement commitStatement;
    private readonly SqliteStatement rollbackStatement;
    private readonly TimeProvider clock;
    private readonly int foldThreshold;
    private readonly Dictionary<string, GameBoard> boards = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly ConcurrentQueue<PendingScore> queue = new();
    private readonly List<PendingScore> batch = new(MaxBatch); // only the caller holding `writing` touches it
    private int writing; // 1 while a caller commits batches
    private volatile bool closing;
    private long nextPruneTicks;

    // How long a signature is kept past its own time, from the last one used; 0 before any.
    private long keepTicks;
    private long logRows;
    private bool disposed;
    private bool boardsStale;

    private SqliteScoreStore(SqliteConnection connection, TimeProvider clock, int foldThreshold)
    {
        this.connection = connection;
        this.clock = clock;
        this.foldThreshold = foldThreshold;
        logStatement = new SqliteStatement(connection, LogSql);
        useSignatureStatement = new SqliteStatement(connection, UseSignatureSql);
        pruneStatement = new SqliteStatement(connection, PruneSql);
        beginStatement = new SqliteStatement(connection, "BEGIN;");
        commitStatement = new SqliteStatement(connection, "COMMIT;");
        rollbackStatement = new SqliteStatement(connection, "ROLLBACK;");
        Execute(connection, "BEGIN IMMEDIATE; " + FoldSql + " COMMIT;");
        LoadBoards();
    }

    /// <summary>Opens or creates the database file and its folder.</summary>
    /// <exception cref="SqliteException">The file is not a database, or another store holds it.</exception>
    /// <param name="foldThreshold">Log rows that make a batch fold the log into the table of bests first.</param>
    public static SqliteScoreStore Open(string path, TimeProvider? clock = null, int foldThreshold = DefaultFoldThreshold)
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
            // Exclusive: the in-memory ranking must see every write. A commit is in the WAL file
            // before it is answered, so a killed process loses nothing; synchronous NORMAL skips
            // the fsync per commit, so a power cut can lose the last commits, never corrupt the file.
            // Every commit rewrites the last page of each table into the WAL, so the WAL grows by
            // megabytes a second under load: checkpoint (two fsyncs) every 64 MB, not every 4 MB,
            // and keep the file at that size. The page cache holds 256 MB.
            Execute(connection, """
                PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;
                PRAGMA wal_autocheckpoint = 16384; PRAGMA journal_size_limit = 67108864; PRAGMA cache_size = -262144;
                """);
            Execute(connection, "BEGIN IMMEDIATE; " + Schema + " COMMIT;");
            return new SqliteScoreStore(connection, clock ?? TimeProvider.System, foldThreshold);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default)
    {
        if (closing)
            return Task.FromException<int?>(new ScoreStoreUnavailableException("the score store is closing", new ObjectDisposedException(nameof(SqliteScoreStore))));
        var pending = new PendingScore(request, signature);
        queue.Enqueue(pending);
        Drain();
        return pending.Position.Task;
    }

    public Task<int?> BestScoreAsync(string game, string nick)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Task.FromResult(boards.TryGetValue(game, out GameBoard? board) ? board.BestOf(nick) : null);
        }
    }

    public Task<long> CountAboveAsync(string game, int score)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Task.FromResult<long>(boards.TryGetValue(game, out GameBoard? board) ? board.CountAbove(score) : 0);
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
            cmd.CommandText = AllBestsSql;
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                result[(reader.GetString(0), reader.GetString(1))] = reader.GetInt32(2);
            return result;
        }
    }

    /// <summary>How many used signatures the file holds.</summary>
    public long UsedSignatureCount()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM used_signature;";
            return (long)cmd.ExecuteScalar()!;
        }
    }

    /// <summary>Commits the requests already queued, then closes the file.</summary>
    public void Dispose()
    {
        closing = true;
        var spin = new SpinWait();
        while (!queue.IsEmpty || Volatile.Read(ref writing) != 0)
        {
            Drain();
            spin.SpinOnce();
        }
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (SqliteStatement statement in new[] { logStatement, useSignatureStatement, pruneStatement, beginStatement, commitStatement, rollbackStatement })
                statement.Dispose();
            connection.Dispose();
        }
    }

    /// <summary>Commits waiting requests on the calling thread, unless another caller already is.</summary>
    private void Drain()
    {
        // Exchange, not a plain write, on release: the emptiness check after it must not be read
        // before it, or a request queued by a caller that found us busy could be left waiting.
        while (!queue.IsEmpty && Interlocked.CompareExchange(ref writing, 1, 0) == 0)
        {
            try
            {
                for (int turn = 0; turn < MaxBatchesPerTurn && TakeBatch(); turn++)
                    WriteBatch(batch);
            }
            finally
            {
                batch.Clear();
                Interlocked.Exchange(ref writing, 0);
            }
            if (!queue.IsEmpty)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static store => store.Drain(), this, preferLocal: false);
                return;
            }
        }
    }

    private bool TakeBatch()
    {
        batch.Clear();
        while (batch.Count < MaxBatch && queue.TryDequeue(out PendingScore? pending))
            batch.Add(pending);
        return batch.Count > 0;
    }

    private void WriteBatch(List<PendingScore> batch)
    {
        var positions = new int?[batch.Count];
        lock (gate)
        {
            if (disposed)
            {
                Fail(batch, new ObjectDisposedException(nameof(SqliteScoreStore)));
                return;
            }
            try
            {
                if (boardsStale)
                    LoadBoards();
                beginStatement.Run();
                PruneWhenDue();
                FoldWhenDue();
                for (int i = 0; i < batch.Count; i++)
                    positions[i] = Apply(batch[i]);
                commitStatement.Run();
            }
            catch (Exception e)
            {
                RollBack();
                Fail(batch, e);
                return;
            }
        }
        for (int i = 0; i < batch.Count; i++)
            batch[i].Position.TrySetResult(positions[i]);
    }

    private static void Fail(List<PendingScore> batch, Exception cause)
    {
        var failure = new ScoreStoreUnavailableException("the score database could not be written", cause);
        foreach (PendingScore pending in batch)
            pending.Position.TrySetException(failure);
    }

    private int? Apply(PendingScore pending)
    {
        if (pending.Signature is UsedSignature signature && !UseSignature(signature))
            return null;
        PositionRequest request = pending.Request;
        GameBoard board = BoardOf(request.Game);
        if (board.Raise(request.Nick, request.Score))
        {
            logStatement.Bind(1, request.Game).Bind(2, request.Nick).Bind(3, request.Score).Run();
            logRows++;
        }
        return board.PositionOf(request.Nick);
    }

    /// <summary>False when the signature is already in the file.</summary>
    private bool UseSignature(UsedSignature signature)
    {
        keepTicks = signature.KeepUntilUtcTicks - signature.SigTicks;
        return useSignatureStatement.Bind(1, signature.SigTicks).Run() == 1;
    }

    private void PruneWhenDue()
    {
        long now = clock.GetUtcNow().UtcTicks;
        if (now < nextPruneTicks || keepTicks == 0)
            return;
        pruneStatement.Bind(1, now - keepTicks).Run();
        nextPruneTicks = now + PruneEvery.Ticks;
    }

    private void FoldWhenDue()
    {
        if (logRows < foldThreshold)
            return;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = FoldSql;
        cmd.ExecuteNonQuery();
        logRows = 0;
    }

    // The in-memory boards may hold changes of the failed batch: rebuild them from the file before the next one.
    private void RollBack()
    {
        try { rollbackStatement.Run(); }
        catch (SqliteException) { } // no transaction was open
        boardsStale = true;
    }

    private GameBoard BoardOf(string game)
    {
        if (!boards.TryGetValue(game, out GameBoard? board))
            boards[game] = board = new GameBoard();
        return board;
    }

    private void LoadBoards()
    {
        boardsStale = true;
        var bests = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = AllBestsSql;
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                string game = reader.GetString(0);
                if (!bests.TryGetValue(game, out var ofGame))
                    bests[game] = ofGame = new Dictionary<string, int>(StringComparer.Ordinal);
                ofGame[reader.GetString(1)] = reader.GetInt32(2);
            }
        }
        boards.Clear();
        foreach (var (game, ofGame) in bests)
            boards[game] = GameBoard.FromBests(ofGame);
        boardsStale = false;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
