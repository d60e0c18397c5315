using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Arcade.ScoreServer;

/// <summary>One prepared statement run straight through SQLite's own interface, for the
/// per-score statements of a batch (the ADO.NET command builds a reader for every run).
/// Not thread-safe; runs inside whatever transaction the connection has open.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        Check(raw.sqlite3_prepare_v2(db, sql, out statement));
    }

    public SqliteStatement Bind(int index, long value)
    {
        Check(raw.sqlite3_bind_int64(statement, index, value));
        return this;
    }

    public SqliteStatement Bind(int index, string value)
    {
        Check(raw.sqlite3_bind_text(statement, index, value));
        return this;
    }

    /// <summary>Runs the statement; answers how many rows it changed.</summary>
    /// <exception cref="SqliteException">SQLite refused or failed the statement.</exception>
    public int Run()
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
            Check(rc);
        return raw.sqlite3_changes(db);
    }

    /// <summary>Runs a query; answers whether it gave a row.</summary>
    /// <exception cref="SqliteException">SQLite refused or failed the statement.</exception>
    public bool Step()
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc == raw.SQLITE_ROW)
            return true;
        Check(rc);
        return false;
    }

    public void Dispose() => statement.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_DONE)
            throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
    }
}
