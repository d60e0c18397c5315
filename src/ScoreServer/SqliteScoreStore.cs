using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Arcade.ScoreServer;

/// <summary>Each nickname's best score per game and the used signatures, in one SQLite file
/// (WAL mode), with every game's ranking held in memory. The file is held exclusively: one
/// store per file at a time.
/// A request is answered once its record is in the score log (<see cref="ScoreLog"/>): the
/// waiting requests are written as one group, by whichever caller finds no other at it (so no
/// thread has to be woken for a write). A thread of the store's own then folds the log into the
/// database in large transactions, off every request's path, and deletes what it folded.
/// A raised best is appended to a table rather than updated in place (an update in place dirties
/// one page of a large table per score); that table is folded into the table of bests at open and
/// whenever it grows past <see cref="DefaultFoldThreshold"/> rows.</summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS best_score (
            game  TEXT    NOT NULL,
            nick  TEXT    NOT NULL,
            score INTEGER NOT NULL,
            updated INTEGER NOT NULL,
            PRIMARY KEY (game, nick)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS score_log (
            seq   INTEGER PRIMARY KEY,
            game  TEXT    NOT NULL,
            nick  TEXT    NOT NULL,
            score INTEGER NOT NULL,
            updated INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS used_signature (
            sig_time INTEGER PRIMARY KEY
        );
        """;

    // `updated` (UTC ticks) is when the best was last raised: every row of score_log is a raise,
    // so the latest time of a nickname's rows is its best's.
    private const string LogSql = "INSERT INTO score_log (game, nick, score, updated) VALUES ($game, $nick, $score, $updated);";
    private const string FoldSql = """
        INSERT INTO best_score (game, nick, score, updated)
            SELECT game, nick, max(score), max(updated) FROM score_log WHERE true GROUP BY game, nick ORDER BY game, nick
        ON CONFLICT (game, nick) DO UPDATE SET score = max(score, excluded.score), updated = max(updated, excluded.updated);
        DELETE FROM score_log;
        """;
    private const string AllBestsSql = """
        SELECT game, nick, max(score), max(updated) FROM
            (SELECT game, nick, score, updated FROM best_score UNION ALL SELECT game, nick, score, updated FROM score_log)
        GROUP BY game, nick;
        """;
    // A deletion's game is bound as one of the games: the primary key then finds the row.
    private const string DeleteBestSql = "DELETE FROM best_score WHERE game = ?1 AND nick = ?2;";
    private const string DeleteLogSql = "DELETE FROM score_log WHERE game = ?1 AND nick = ?2;";
    private static string ExpireSql(long cutoffTicks) =>
        $"DELETE FROM best_score WHERE updated < {cutoffTicks}; DELETE FROM score_log WHERE updated < {cutoffTicks};";
    private const string RankedSql = """
        SELECT nick, max(score) AS best FROM
            (SELECT nick, score FROM best_score WHERE game = $game UNION ALL SELECT nick, score FROM score_log WHERE game = $game)
        WHERE nick LIKE $pattern ESCAPE '\'
        GROUP BY nick ORDER BY best DESC, nick LIMIT $limit;
        """;
    private const string UseSignatureSql = "INSERT OR IGNORE INTO used_signature (sig_time) VALUES ($sig);";
    private const string IsUsedSql = "SELECT 1 FROM used_signature WHERE sig_time = ?1;";
    private const string AllSignaturesSql = "SELECT sig_time FROM used_signature;";
    private const string PruneSql = "DELETE FROM used_signature WHERE sig_time < ?1;";

    /// <summary>How long a statement waits for a lock before it fails; only start-up can meet one.</summary>
    private const int BusyMs = 2000;

    /// <summary>Most requests written in one group.</summary>
    private const int MaxBatch = 512;

    /// <summary>Groups one caller writes before it hands the rest to the thread pool and
    /// goes back to its own request.</summary>
    private const int MaxBatchesPerTurn = 1;

    /// <summary>Log rows that make a batch fold the log into the table of bests first.</summary>
    public const int DefaultFoldThreshold = 2_000_000;

    /// <summary>Most used signatures also held in memory (about 20 bytes each), so that a request
    /// needs no read of the file to know its signature is new. Past that many, signatures are
    /// looked up in the file until the store is opened again with fewer.</summary>
    public const int DefaultSignaturesInMemory = 8_000_000;

    /// <summary>Logged records that wake the folding thread before its time.</summary>
    private const int FoldAtRecords = 8192;

    /// <summary>How long logged records wait at most before they are folded into the database.</summary>
    private static readonly TimeSpan FoldEvery = TimeSpan.FromMilliseconds(100);

    /// <summary>How often signatures past their time are deleted.</summary>
    private static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(1);

    // One connection, held exclusively: its page cache stays valid, and nothing but this store
    // can write the file. The folding thread writes through it and requests look their
    // signatures up through it, one statement at a time under `dbGate`, so that look-ups run
    // between the fold's statements (and see what it has written so far).
    private readonly SqliteConnection connection;
    private readonly SqliteStatement isUsedStatement;
    private readonly Lock dbGate = new();
    private readonly SqliteStatement logStatement;
    private readonly SqliteStatement useSignatureStatement;
    private readonly SqliteStatement pruneStatement;
    private readonly SqliteStatement deleteBestStatement;
    private readonly SqliteStatement deleteLogStatement;
    private readonly SqliteStatement beginStatement;
    private readonly SqliteStatement commitStatement;
    private readonly SqliteStatement rollbackStatement;
    private readonly TimeProvider clock;
    private readonly TimeSpan retain;
    private readonly int foldThreshold;
    private readonly ScoreLog log;

    // Under `gate`: the rankings, the records logged and not yet taken by a fold, and the
    // signatures that a look-up in the database may miss: those logged and not yet committed,
    // and those of the last fold. While `signatures` holds every used signature no request reads
    // the file; after, a request looks its signature up before it is queued, and a look-up made
    // before the last fold but one is made again (see IsUsed).
    private readonly Lock gate = new();
    private readonly Dictionary<string, GameBoard> boards = new(StringComparer.Ordinal);
    private List<LogRecord> unfolded = [];
    private readonly HashSet<long> recentSignatures = [];
    private List<long> lastFoldSignatures = [];
    private long foldEpoch; // folds committed; written under `gate`
    private const long NotLookedUp = -1; // the epoch of a request whose signature was left to memory
    // Every used signature, in the file or logged, while they fit; then null for good. Under `gate`.
    private SignatureMemory? signatures;
    private volatile bool signaturesInMemory;

    private readonly ConcurrentQueue<PendingScore> queue = new();
    private readonly List<PendingScore> batch = new(MaxBatch); // only the caller holding `writing` touches it
    private readonly List<LogRecord> batchRecords = new(MaxBatch); // likewise
    private readonly HashSet<(string Game, string Nick)> deletedInBatch = []; // likewise
    private int writing; // 1 while a caller writes groups
    private volatile bool closing;

    // Under `foldGate`: one fold at a time, and what it is folding (kept until it is committed).
    private readonly Lock foldGate = new();
    private readonly List<LogRecord> folding = [];
    private readonly List<string> foldingSegments = [];
    private int foldingCount; // folding.Count, for readers without `foldGate`
    private readonly Thread folder;
    private readonly AutoResetEvent foldWanted = new(false);
    private volatile bool stopFolding;
    private long nextPruneTicks;
    private long keepTicks; // how long a signature is kept past its own time, from the last one used; 0 before any
    private long logRows;
    private bool disposed;

    private SqliteScoreStore(SqliteConnection connection, TimeProvider clock, TimeSpan retain, int foldThreshold, int signaturesInMemoryAtMost)
    {
        this.connection = connection;
        this.clock = clock;
        this.retain = retain;
        this.foldThreshold = foldThreshold;
        isUsedStatement = new SqliteStatement(connection, IsUsedSql);
        logStatement = new SqliteStatement(connection, LogSql);
        useSignatureStatement = new SqliteStatement(connection, UseSignatureSql);
        pruneStatement = new SqliteStatement(connection, PruneSql);
        deleteBestStatement = new SqliteStatement(connection, DeleteBestSql);
        deleteLogStatement = new SqliteStatement(connection, DeleteLogSql);
        beginStatement = new SqliteStatement(connection, "BEGIN IMMEDIATE;");
        commitStatement = new SqliteStatement(connection, "COMMIT;");
        rollbackStatement = new SqliteStatement(connection, "ROLLBACK;");
        string path = connection.DataSource;
        var (logged, segments) = ScoreLog.ReadExisting(path);
        folding.AddRange(logged);
        foldingSegments.AddRange(segments);
        if (!FoldOnce())
            throw new SqliteException("the score log could not be folded into the database", raw.SQLITE_IOERR);
        Execute(connection, "BEGIN IMMEDIATE; " + FoldSql + " COMMIT;");
        logRows = 0;
        LoadBoards();
        LoadSignatures(signaturesInMemoryAtMost);
        log = ScoreLog.Open(path);
        folder = new Thread(FoldLoop) { IsBackground = true, Name = "score log fold" };
        folder.Start();
    }

    /// <summary>Opens or creates the database file and its folder, and folds in whatever the
    /// score log still holds from the last run.</summary>
    /// <exception cref="SqliteException">The file is not a database, or another store holds it.</exception>
    /// <param name="foldThreshold">Log rows that make a batch fold the log into the table of bests first.</param>
    /// <param name="signaturesInMemory">Most used signatures held in memory as well as in the file.</param>
    /// <param name="retain">How long a best stays without being raised; <see cref="ScoreRetention.Default"/> when null.</param>
    public static SqliteScoreStore Open(string path, TimeProvider? clock = null, int foldThreshold = DefaultFoldThreshold,
        int signaturesInMemory = DefaultSignaturesInMemory, TimeSpan? retain = null)
    {
        string full = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);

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
            raw.sqlite3_busy_timeout(connection.Handle, BusyMs);
            // Exclusive: the in-memory ranking must see every write. A commit is in the WAL file
            // before it returns, so a killed process loses nothing; synchronous NORMAL skips the
            // fsync per commit, so a power cut can lose the last commits, never corrupt the file.
            // Checkpoint (two fsyncs, during which look-ups wait) every 64 MB, not every 4 MB: the
            // folds write a few MB a second under load. Keep the file at that size. The page cache
            // holds 256 MB.
            Execute(connection, """
                PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;
                PRAGMA wal_autocheckpoint = 16384; PRAGMA journal_size_limit = 67108864; PRAGMA cache_size = -262144;
                """);
            clock ??= TimeProvider.System;
            Execute(connection, "BEGIN IMMEDIATE; " + Schema + " COMMIT;");
            Execute(connection, "BEGIN IMMEDIATE; " + TimeColumns(connection, clock) + " COMMIT;");
            return new SqliteScoreStore(connection, clock, retain ?? ScoreRetention.Default, foldThreshold, signaturesInMemory);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default) =>
        Enqueue(request, null, signature);

    public Task<int?> DeleteAsync(DeleteRequest request, UsedSignature? signature, CancellationToken cancel = default) =>
        Enqueue(null, request, signature);

    /// <summary>Removes from the file and from memory every best last raised before the retention
    /// time. Records logged meanwhile were raised after the cut-off, so the fold that writes them
    /// puts back what they raised.</summary>
    public Task<int> RemoveExpiredAsync(CancellationToken cancel = default)
    {
        lock (foldGate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!FoldOnce())
                return Task.FromException<int>(new ScoreStoreUnavailableException("the score log could not be folded", new IOException("fold failed")));
            long cutoff = clock.GetUtcNow().UtcTicks - retain.Ticks;
            try
            {
                lock (dbGate)
                    Execute(connection, $"BEGIN IMMEDIATE; {ExpireSql(cutoff)} COMMIT;");
            }
            catch (SqliteException e)
            {
                RollBack();
                return Task.FromException<int>(new ScoreStoreUnavailableException("expired scores could not be removed", e));
            }
            lock (gate)
                return Task.FromResult(boards.Values.Sum(board => board.RemoveRaisedBefore(cutoff)));
        }
    }

    public Task<long> PlayerCountAsync(string game)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Task.FromResult<long>(boards.TryGetValue(game, out GameBoard? board) ? board.Count : 0);
        }
    }

    // The operator's lists are read from the file, not from the rankings in memory: reading a
    // whole game there would hold every score request up for as long.
    public Task<IReadOnlyList<RankedScore>> TopAsync(string game, int count) => ReadRankedAsync(game, null, count);

    public Task<IReadOnlyList<RankedScore>> FindAsync(string game, string fragment, int limit) => ReadRankedAsync(game, fragment, limit);

    private Task<IReadOnlyList<RankedScore>> ReadRankedAsync(string game, string? fragment, int limit)
    {
        try
        {
            return Task.FromResult(ReadRanked(game, fragment, limit));
        }
        catch (SqliteException e)
        {
            return Task.FromException<IReadOnlyList<RankedScore>>(new ScoreStoreUnavailableException("the score database could not be read", e));
        }
    }

    /// <summary>The game's highest bests, of nicknames containing <paramref name="fragment"/> when
    /// given (LIKE: ASCII letters in either case, as <see cref="NickSearch"/>), from the file once the
    /// log is folded.</summary>
    private IReadOnlyList<RankedScore> ReadRanked(string game, string? fragment, int limit) =>
        ReadFolded(RankedSql, cmd =>
        {
            cmd.Parameters.AddWithValue("$game", game);
            cmd.Parameters.AddWithValue("$pattern", fragment == null ? "%" : "%" + EscapeLike(fragment) + "%");
            cmd.Parameters.AddWithValue("$limit", limit);
            var found = new List<RankedScore>();
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                found.Add(new RankedScore(reader.GetString(0), reader.GetInt32(1)));
            return RankedScore.Ordered(found);
        });

    private static string EscapeLike(string text) =>
        text.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_");

    private Task<int?> Enqueue(PositionRequest? request, DeleteRequest? delete, UsedSignature? signature)
    {
        if (closing)
            return Task.FromException<int?>(new ScoreStoreUnavailableException("the score store is closing", new ObjectDisposedException(nameof(SqliteScoreStore))));
        long epoch = Volatile.Read(ref foldEpoch);
        if (signature is UsedSignature used && !signaturesInMemory)
        {
            try
            {
                if (IsUsedInFile(used.SigTicks))
                    return Task.FromResult<int?>(null);
            }
            catch (Exception e) when (e is SqliteException or ObjectDisposedException)
            {
                return Task.FromException<int?>(new ScoreStoreUnavailableException("the score database could not be read", e));
            }
        }
        var pending = new PendingScore(request, delete, signature, signaturesInMemory ? NotLookedUp : epoch);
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

    /// <summary>Every stored best score, keyed by (game, nick), read from the file once the log is folded.</summary>
    public Dictionary<(string Game, string Nick), int> AllBestScores() =>
        ReadFolded(AllBestsSql, cmd =>
        {
            var result = new Dictionary<(string, string), int>();
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                result[(reader.GetString(0), reader.GetString(1))] = reader.GetInt32(2);
            return result;
        });

    /// <summary>Used signatures held in memory; 0 once there were more than it may hold.</summary>
    public int SignaturesInMemory
    {
        get { lock (gate) return signatures?.Count ?? 0; }
    }

    /// <summary>Records logged and not yet committed to the database file by a fold.</summary>
    public int LogBacklog
    {
        get { lock (gate) return unfolded.Count + Volatile.Read(ref foldingCount); }
    }

    /// <summary>How many used signatures the file holds once the log is folded.</summary>
    public long UsedSignatureCount() =>
        ReadFolded("SELECT count(*) FROM used_signature;", cmd => (long)cmd.ExecuteScalar()!);

    /// <summary>Folds the log into the file, then runs <paramref name="sql"/> and reads its answer.</summary>
    private T ReadFolded<T>(string sql, Func<SqliteCommand, T> read)
    {
        lock (foldGate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            FoldOnce();
            using var held = dbGate.EnterScope();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            return read(cmd);
        }
    }

    /// <summary>Writes the requests already queued, folds the log into the file, then closes it.</summary>
    public void Dispose()
    {
        closing = true;
        var spin = new SpinWait();
        while (!queue.IsEmpty || Volatile.Read(ref writing) != 0)
        {
            Drain();
            spin.SpinOnce();
        }
        stopFolding = true;
        foldWanted.Set();
        if (folder.IsAlive && folder != Thread.CurrentThread)
            folder.Join();
        lock (foldGate)
        {
            if (disposed) return;
            try { FoldOnce(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // folded again at the next open
            lock (gate)
                disposed = true;
            log.Dispose();
            lock (dbGate)
            {
                foreach (SqliteStatement statement in new[] { isUsedStatement, logStatement, useSignatureStatement, pruneStatement,
                    deleteBestStatement, deleteLogStatement, beginStatement, commitStatement, rollbackStatement })
                    statement.Dispose();
                connection.Dispose();
            }
            foldWanted.Dispose();
        }
    }

    /// <summary>Logs waiting requests on the calling thread, unless another caller already is.</summary>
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

    /// <summary>Checks the group's signatures, logs the group in one write, then raises the
    /// bests in memory and completes each request with its position. The rankings change only
    /// once the group is logged, so a failed write leaves them as they were.</summary>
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
            var accepted = new bool[batch.Count];
            long now = clock.GetUtcNow().UtcTicks; // when each best raised by the group was raised
            batchRecords.Clear();
            deletedInBatch.Clear();
            try
            {
                for (int i = 0; i < batch.Count; i++)
                    accepted[i] = TryLog(batch[i], now);
                log.Flush();
            }
            catch (Exception e) when (e is IOException or SqliteException or UnauthorizedAccessException)
            {
                log.Discard();
                foreach (LogRecord record in batchRecords)
                {
                    if (record.SigTicks is long sig)
                    {
                        recentSignatures.Remove(sig);
                        signatures?.Remove(sig);
                    }
                }
                Fail(batch, e);
                return;
            }
            unfolded.AddRange(batchRecords);
            for (int i = 0; i < batch.Count; i++)
                if (accepted[i])
                    positions[i] = batch[i].Delete is DeleteRequest delete ? Remove(delete) : Raise(batch[i].Request!, now);
            if (unfolded.Count >= FoldAtRecords)
                foldWanted.Set();
        }
        for (int i = 0; i < batch.Count; i++)
            batch[i].Position.TrySetResult(positions[i]);
    }

    /// <summary>Adds the request's record to the group; false, adding nothing, when its signature
    /// was used before.</summary>
    private bool TryLog(PendingScore pending, long now)
    {
        long? sig = null;
        if (pending.Signature is UsedSignature signature)
        {
            if (recentSignatures.Contains(signature.SigTicks) || IsUsed(signature.SigTicks, pending.LookupEpoch))
                return false;
            recentSignatures.Add(signature.SigTicks);
            Volatile.Write(ref keepTicks, signature.KeepUntilUtcTicks - signature.SigTicks);
            sig = signature.SigTicks;
        }
        if (pending.Delete is DeleteRequest delete)
        {
            // Logged even when nothing is held: the fold deletes whatever the file holds.
            deletedInBatch.Add((delete.Game ?? LogRecord.EveryGame, delete.Nick));
            AddRecord(new LogRecord(delete.Game ?? LogRecord.EveryGame, delete.Nick, null, sig, Deletes: true));
            return true;
        }
        PositionRequest request = pending.Request!;
        // Raises only when higher than the best before the group: a later request of the same
        // group may log a score that ends up lower, which the fold's max() sets right. After a
        // deletion of the nickname in the same group every score raises.
        bool raises = !(BoardOf(request.Game).BestOf(request.Nick) >= request.Score)
            || deletedInBatch.Contains((request.Game, request.Nick)) || deletedInBatch.Contains((LogRecord.EveryGame, request.Nick));
        if (sig == null && !raises)
            return true;
        AddRecord(new LogRecord(request.Game, request.Nick, raises ? request.Score : null, sig, now));
        return true;
    }

    private void AddRecord(in LogRecord record)
    {
        log.Add(record);
        batchRecords.Add(record);
    }

    /// <summary>Whether a signature not logged since the last fold but one was used before: from
    /// memory while it holds them all, else from the file. The look-up before queueing saw every
    /// fold up to <paramref name="lookupEpoch"/>; the folds after it are in `recentSignatures`
    /// only while there has been at most one, else the file is read again.</summary>
    private bool IsUsed(long sigTicks, long lookupEpoch)
    {
        if (signatures != null)
        {
            if (signatures.Contains(sigTicks))
                return true;
            if (!signatures.TryAdd(sigTicks))
            {
                signatures = null; // full: the file answers from now on
                signaturesInMemory = false;
            }
            return false; // the memory held every signature used
        }
        return (foldEpoch > lookupEpoch + 1 || lookupEpoch == NotLookedUp) && IsUsedInFile(sigTicks);
    }

    /// <summary>Whether the database holds the signature (committed, or being folded in).</summary>
    private bool IsUsedInFile(long sigTicks)
    {
        lock (dbGate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            isUsedStatement.Bind(1, sigTicks);
            return isUsedStatement.Step();
        }
    }

    /// <summary>Raises the best in memory, with the time its group was logged with.</summary>
    private int Raise(PositionRequest request, long now)
    {
        GameBoard board = BoardOf(request.Game);
        board.Raise(request.Nick, request.Score, now);
        return board.PositionOf(request.Nick);
    }

    /// <summary>Forgets the nickname in the request's game (or every game); answers in how many it had a best.</summary>
    private int Remove(DeleteRequest delete)
    {
        int removed = 0;
        foreach (string game in delete.Game is string one ? [one] : GameNames.All)
            if (boards.TryGetValue(game, out GameBoard? board) && board.Remove(delete.Nick))
                removed++;
        return removed;
    }

    private static void Fail(List<PendingScore> batch, Exception cause)
    {
        var failure = new ScoreStoreUnavailableException("the score log could not be written", cause);
        foreach (PendingScore pending in batch)
            pending.Position.TrySetException(failure);
    }

    private void FoldLoop()
    {
        while (!stopFolding)
        {
            foldWanted.WaitOne(FoldEvery);
            lock (foldGate)
            {
                try
                {
                    if (!disposed)
                        FoldOnce();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A folded segment could not be deleted: it is folded again (to the same
                    // effect) and deleted next time.
                }
            }
        }
    }

    /// <summary>Commits the logged records to the database in one transaction, then deletes the
    /// log segments that held them; on failure they stay logged and are tried again next time.
    /// The caller holds <see cref="foldGate"/>. False when the commit failed.</summary>
    private bool FoldOnce()
    {
        lock (gate)
        {
            if (unfolded.Count > 0)
            {
                folding.AddRange(unfolded);
                unfolded = [];
                foldingSegments.AddRange(log.EndSegment());
            }
            Volatile.Write(ref foldingCount, folding.Count);
        }
        long now = clock.GetUtcNow().UtcTicks;
        long keep = Volatile.Read(ref keepTicks);
        bool pruneDue = now >= nextPruneTicks && keep != 0;
        if (folding.Count == 0 && !pruneDue)
            return true;
        try
        {
            lock (dbGate)
            {
                beginStatement.Run();
                if (logRows >= foldThreshold)
                    FoldLogTable();
            }
            foreach (LogRecord record in folding)
                lock (dbGate)
                    Apply(record);
            lock (dbGate)
            {
                if (pruneDue)
                    Prune(now, keep);
                commitStatement.Run();
            }
            if (pruneDue)
                lock (gate)
                    signatures?.ForgetBefore(now - keep);
        }
        catch (SqliteException)
        {
            RollBack();
            return false;
        }
        foreach (string segment in foldingSegments)
            File.Delete(segment);
        foldingSegments.Clear();
        var committed = new List<long>();
        foreach (LogRecord record in folding)
            if (record.SigTicks is long sig)
                committed.Add(sig);
        lock (gate)
        {
            foreach (long sig in lastFoldSignatures)
                recentSignatures.Remove(sig);
            lastFoldSignatures = committed;
            foldEpoch++;
        }
        folding.Clear();
        Volatile.Write(ref foldingCount, 0);
        return true;
    }

    private void Apply(in LogRecord record)
    {
        if (record.SigTicks is long sig)
            useSignatureStatement.Bind(1, sig).Run();
        if (record.Deletes)
        {
            foreach (string game in record.Game == LogRecord.EveryGame ? GameNames.All : [record.Game])
            {
                deleteBestStatement.Bind(1, game).Bind(2, record.Nick).Run();
                deleteLogStatement.Bind(1, game).Bind(2, record.Nick).Run();
            }
        }
        else if (record.Score is int score)
        {
            // A record of a version that kept no time counts from when it is folded in.
            long raised = record.RaisedUtcTicks != 0 ? record.RaisedUtcTicks : clock.GetUtcNow().UtcTicks;
            logStatement.Bind(1, record.Game).Bind(2, record.Nick).Bind(3, score).Bind(4, raised).Run();
            logRows++;
        }
    }

    private void Prune(long now, long keep)
    {
        pruneStatement.Bind(1, now - keep).Run();
        nextPruneTicks = now + PruneEvery.Ticks;
    }

    private void FoldLogTable()
    {
        Execute(connection, FoldSql);
        logRows = 0;
    }

    private void RollBack()
    {
        lock (dbGate)
        {
            try { rollbackStatement.Run(); }
            catch (SqliteException) { } // no transaction was open
        }
    }

    private GameBoard BoardOf(string game)
    {
        if (!boards.TryGetValue(game, out GameBoard? board))
            boards[game] = board = new GameBoard();
        return board;
    }

    /// <summary>Holds the file's used signatures in memory as well, when there are no more than
    /// <paramref name="atMost"/>.</summary>
    private void LoadSignatures(int atMost)
    {
        var memory = new SignatureMemory(atMost);
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = AllSignaturesSql;
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (!memory.TryAdd(reader.GetInt64(0)))
                    return;
            }
        }
        signatures = memory;
        signaturesInMemory = true;
    }

    private void LoadBoards()
    {
        var bests = new Dictionary<string, Dictionary<string, BoardEntry>>(StringComparer.Ordinal);
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = AllBestsSql;
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                string game = reader.GetString(0);
                if (!bests.TryGetValue(game, out var ofGame))
                    bests[game] = ofGame = new Dictionary<string, BoardEntry>(StringComparer.Ordinal);
                ofGame[reader.GetString(1)] = new BoardEntry(reader.GetInt32(2), reader.GetInt64(3));
            }
        }
        boards.Clear();
        foreach (var (game, ofGame) in bests)
            boards[game] = GameBoard.FromBests(ofGame);
    }

    /// <summary>What adds the time columns to a file written before the service kept them (its
    /// bests count as raised now, so the retention rule starts from the upgrade) and indexes them.</summary>
    private static string TimeColumns(SqliteConnection connection, TimeProvider clock)
    {
        long now = clock.GetUtcNow().UtcTicks; // a number of our own, not outside input
        var sql = new System.Text.StringBuilder();
        foreach (string table in new[] { "best_score", "score_log" })
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"SELECT count(*) FROM pragma_table_info('{table}') WHERE name = 'updated';";
            if ((long)cmd.ExecuteScalar()! == 0)
                sql.Append($"ALTER TABLE {table} ADD COLUMN updated INTEGER NOT NULL DEFAULT {now}; ");
        }
        // Only best_score is indexed: score_log takes every raise, and is folded away in bulk.
        return sql.Append("CREATE INDEX IF NOT EXISTS best_score_updated ON best_score (updated);").ToString();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
