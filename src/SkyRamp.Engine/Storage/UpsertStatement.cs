using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace SkyRamp.Engine;

/// <summary>
/// The store's one hot write, prepared once on the connection and bound by hand: a command's
/// execution boxes its values, encodes its text and makes a reader every time, which a coin
/// picked up in a race would pay for. Keys and string values go through one reused UTF-8 buffer.
/// </summary>
sealed class UpsertStatement : IDisposable
{
    const string Sql = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES (?1, ?2, ?3);";

    readonly sqlite3 db;
    readonly sqlite3_stmt statement;
    byte[] text = new byte[256];

    public UpsertStatement(SqliteConnection connection)
    {
        db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(db, Sql, out statement));
    }

    /// <summary>Writes one row and commits it.</summary>
    /// <exception cref="SqliteException">SQLite refused the write (a full disk, a file made read-only meanwhile).</exception>
    public void Write(string key, PreferenceValue value)
    {
        try
        {
            Check(raw.sqlite3_bind_text(statement, 1, Utf8(key)));
            Check(raw.sqlite3_bind_int64(statement, 2, (long)value.Kind));
            Check(value.Kind switch
            {
                PreferenceKind.Int => raw.sqlite3_bind_int64(statement, 3, value.Int),
                // SQLite has no NaN: it is kept as NULL and read back as NaN.
                PreferenceKind.Float when float.IsNaN(value.Float) => raw.sqlite3_bind_null(statement, 3),
                PreferenceKind.Float => raw.sqlite3_bind_double(statement, 3, value.Float),
                _ => raw.sqlite3_bind_text(statement, 3, Utf8(value.String!)),
            });
            var done = raw.sqlite3_step(statement);
            if (done != raw.SQLITE_DONE) Check(done);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>The text's UTF-8 bytes in the reused buffer; SQLite copies them when they are bound.</summary>
    ReadOnlySpan<byte> Utf8(string value)
    {
        var length = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (length > text.Length) text = new byte[length];
        return text.AsSpan(0, Encoding.UTF8.GetBytes(value, text));
    }

    void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, db);

    public void Dispose() => statement.Dispose();
}
