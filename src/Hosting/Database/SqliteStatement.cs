using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tenwave.Hosting.Database;

/// <summary>
/// A statement prepared once for the life of the connection and bound by position. The commands of
/// Microsoft.Data.Sqlite look every parameter up by its name and copy every text into new bytes at
/// each run; a commit writes dozens of rows, so the rows go through these. Prepared at the first use
/// (a file opened to be looked at may lack the tables a write names). Not thread-safe: the store uses
/// them under its gate.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly string sql;
    private sqlite3_stmt? statement;
    // A text's UTF-8 bytes while it is bound (SQLite copies them).
    private byte[] bytes = new byte[1024];

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        this.connection = connection;
        this.sql = sql;
    }

    private sqlite3_stmt Handle
    {
        get
        {
            if (statement is null)
            {
                int rc = raw.sqlite3_prepare_v3(connection.Handle, sql, raw.SQLITE_PREPARE_PERSISTENT, out var made);
                if (rc != raw.SQLITE_OK)
                {
                    made.Dispose();
                    Check(rc);
                }
                statement = made;
            }
            return statement;
        }
    }

    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(Handle, index, value));

    public void Bind(int index, double value) => Check(raw.sqlite3_bind_double(Handle, index, value));

    public void Bind(int index, string value)
    {
        int n = Encoding.UTF8.GetByteCount(value);
        if (bytes.Length < n) bytes = new byte[Math.Max(n, bytes.Length * 2)];
        Encoding.UTF8.GetBytes(value, bytes);
        Check(raw.sqlite3_bind_text(Handle, index, bytes.AsSpan(0, n)));
        // A very long text's buffer is not kept.
        if (bytes.Length > 1 << 20) bytes = new byte[1024];
    }

    /// <summary>Runs the statement (one that returns no rows) and makes it ready to be bound again.</summary>
    public void Run()
    {
        var handle = Handle;
        int rc = raw.sqlite3_step(handle);
        raw.sqlite3_reset(handle);
        if (rc != raw.SQLITE_DONE) Check(rc == raw.SQLITE_ROW ? raw.SQLITE_MISUSE : rc);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    public void Dispose() => statement?.Dispose();
}
