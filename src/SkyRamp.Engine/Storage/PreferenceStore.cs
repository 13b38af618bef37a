using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SkyRamp.Engine;

/// <summary>
/// The persistent key-value store of 32-bit integers, floats and strings, kept in a SQLite
/// file in the data folder. Every write is committed before the call returns. Reads are
/// served from memory, since the runtime is the file's only writer. Main thread only.
/// </summary>
/// <remarks>
/// A file that is not SQLite, is another program's database or fails SQLite's quick check
/// is moved aside with one error line, and the game goes on from defaults. A store that
/// cannot be written keeps its values in memory for the rest of the run.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    // Marks the file as ours in the SQLite header, so a foreign database is told apart.
    const int ApplicationId = 0x536B5250;
    const int SchemaVersion = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    static readonly string[] Columns = ["key", "kind", "value"];

    readonly Dictionary<string, PreferenceValue> values;
    readonly Logger log;
    readonly string? path;
    SqliteConnection? connection;
    readonly SqliteCommand? upsert;
    readonly SqliteCommand? delete;
    readonly SqliteCommand? deleteAll;

    PreferenceStore(Logger log, string? path, SqliteConnection? connection, Dictionary<string, PreferenceValue> values)
    {
        this.log = log;
        this.path = path;
        this.connection = connection;
        this.values = values;
        if (connection is null) return;
        upsert = Prepare(connection, "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value);", "$key", "$kind", "$value");
        delete = Prepare(connection, "DELETE FROM preferences WHERE key = $key;", "$key");
        deleteAll = Prepare(connection, "DELETE FROM preferences;");
    }

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (creating the folder and file as
    /// needed), or an empty store in memory when the folder is null.
    /// </summary>
    public static PreferenceStore Open(string? dataDirectory, Logger log)
    {
        if (dataDirectory is null) return InMemory(log);
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        string damage;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var values = NewCache();
            var connection = Connect(path, values, out var problem);
            if (connection is not null) return new PreferenceStore(log, path, connection, values);
            damage = problem!;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Preferences file '{path}' could not be opened ({e.Message}); settings and progress are kept in memory for this run.");
            return InMemory(log);
        }
        return ReplaceDamaged(path, damage, log);
    }

    /// <summary>False when the store keeps its values in memory only (no data folder, or the file could not be written).</summary>
    public bool IsPersistent => connection is not null;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The integer stored under <paramref name="key"/>; the default when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; the default when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; the default when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held; committed when this returns.</summary>
    public void SetInt(string key, int value) => Store(key, PreferenceValue.Of(value), (long)value);

    /// <summary>Stores a float, replacing whatever the key held; committed when this returns.</summary>
    public void SetFloat(string key, float value) =>
        // SQLite has no NaN: it is kept as NULL and read back as NaN.
        Store(key, PreferenceValue.Of(value), float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <summary>Stores a string, replacing whatever the key held; committed when this returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, PreferenceValue.Of(value), value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        if (delete is null) return;
        delete.Parameters[0].Value = key;
        Commit(delete);
    }

    /// <summary>Removes every key, the game's and the packages' alike.</summary>
    public void DeleteAll()
    {
        values.Clear();
        if (deleteAll is not null) Commit(deleteAll);
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        connection = null;
    }

    void Store(string key, PreferenceValue value, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (upsert is null) return;
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (long)value.Kind;
        upsert.Parameters[2].Value = stored;
        Commit(upsert);
    }

    void Commit(SqliteCommand command)
    {
        if (connection is null) return;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Keep playing: the cache already holds the change, only persistence is lost.
            log.Write(LogLevel.Error, $"Preferences could not be saved to '{path}' ({e.Message}); further changes are kept in memory for this run.");
            connection.Dispose();
            connection = null;
        }
    }

    static PreferenceStore InMemory(Logger log) => new(log, null, null, NewCache());

    static Dictionary<string, PreferenceValue> NewCache() => new(StringComparer.Ordinal);

    static PreferenceStore ReplaceDamaged(string path, string damage, Logger log)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Preferences file '{path}' is damaged ({damage}) and could not be moved aside ({e.Message}); starting from defaults, kept in memory for this run.");
            return InMemory(log);
        }
        try
        {
            var values = NewCache();
            var connection = Connect(path, values, out var problem) ?? throw new IOException(problem);
            log.Write(LogLevel.Error, $"Preferences file '{path}' is damaged ({damage}); moved it to '{aside}' and started from defaults.");
            return new PreferenceStore(log, path, connection, values);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Preferences file '{path}' is damaged ({damage}); moved it to '{aside}', but a new file could not be made ({e.Message}); starting from defaults, kept in memory for this run.");
            return InMemory(log);
        }
    }

    /// <summary>Renames the file with its -wal and -shm companions to <c>prefs.db.damaged-&lt;UTC time&gt;</c>.</summary>
    static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Checks the file, opens it for writing and loads its values. Returns null with the
    /// reason when the file is readable SQLite but not a store of ours; throws when SQLite refuses it.
    /// </summary>
    static SqliteConnection? Connect(string path, Dictionary<string, PreferenceValue> values, out string? problem)
    {
        // Inspect read-only: a writing connection would checkpoint and delete the -wal on close,
        // and change a foreign database, before the file could be moved aside as it was.
        if (File.Exists(path))
        {
            using var inspector = OpenConnection(path, SqliteOpenMode.ReadOnly);
            problem = Inspect(inspector);
            if (problem is not null) return null;
        }
        problem = null;
        var connection = OpenConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            if (IsEmpty(connection)) CreateSchema(connection);
            Load(connection, values);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static SqliteConnection OpenConnection(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static string? Inspect(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check;") as string;
        if (check != "ok") return "quick check: " + OneLine(check ?? "no answer");
        if (IsEmpty(connection)) return null;
        if ((long)Scalar(connection, "PRAGMA application_id;")! != ApplicationId) return "not a preferences file of this game";
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid;";
        using var reader = command.ExecuteReader();
        var i = 0;
        while (reader.Read())
            if (i >= Columns.Length || reader.GetString(0) != Columns[i++]) return "unexpected table shape";
        return i == Columns.Length ? null : "unexpected table shape";
    }

    static bool IsEmpty(SqliteConnection connection) => (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema;")! == 0;

    /// <summary>The start of a multi-line report on one line, short enough for the log.</summary>
    static string OneLine(string text)
    {
        const int Max = 160;
        var line = string.Join(' ', text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
        return line.Length <= Max ? line : line[..Max] + "…";
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        // The value column has no declared type, so each row keeps the SQLite type it was written with.
        Execute(connection, $"""
            CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;
            PRAGMA application_id = {ApplicationId};
            PRAGMA user_version = {SchemaVersion};
            """, transaction);
        transaction.Commit();
    }

    static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetFieldType(0) != typeof(string)) continue;
            var type = reader.IsDBNull(2) ? typeof(DBNull) : reader.GetFieldType(2);
            // Rows whose value does not fit their kind are skipped: their keys read as missing.
            PreferenceValue? value = (PreferenceKind)reader.GetInt64(1) switch
            {
                PreferenceKind.Int when type == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)reader.GetInt64(2)),
                PreferenceKind.Float when type == typeof(DBNull) => PreferenceValue.Of(float.NaN),
                PreferenceKind.Float when type == typeof(double) || type == typeof(long) => PreferenceValue.Of((float)reader.GetDouble(2)),
                PreferenceKind.String when type == typeof(string) => PreferenceValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) values[reader.GetString(0)] = v;
        }
    }

    static SqliteCommand Prepare(SqliteConnection connection, string sql, params ReadOnlySpan<string> parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
