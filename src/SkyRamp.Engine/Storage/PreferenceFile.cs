using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SkyRamp.Engine;

/// <summary>The SQLite side of the preference store: opening, checking and loading the file, and setting it aside.</summary>
static class PreferenceFile
{
    // Marks the file as ours in the SQLite header, so a foreign database is told apart.
    const int ApplicationId = 0x536B5250;
    const int SchemaVersion = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    static readonly string[] Columns = ["key", "kind", "value"];

    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Looks at the file without changing it: a writing connection would checkpoint and delete
    /// the -wal on close, and change a foreign or newer database, before it could be set aside.
    /// </summary>
    /// <exception cref="SqliteException">SQLite refuses the file.</exception>
    public static PreferenceFileShape Inspect(string path, out string? problem)
    {
        using var connection = OpenForReading(path);
        problem = null;
        var check = Scalar(connection, "PRAGMA quick_check;") as string;
        if (check != "ok")
        {
            problem = "quick check: " + OneLine(check ?? "no answer");
            return PreferenceFileShape.Damaged;
        }
        if (IsEmpty(connection)) return PreferenceFileShape.Empty;
        if ((long)Scalar(connection, "PRAGMA application_id;")! != ApplicationId)
        {
            problem = "not a preferences file of this game";
            return PreferenceFileShape.Damaged;
        }
        var version = (long)Scalar(connection, "PRAGMA user_version;")!;
        var columns = ColumnsOf(connection);
        var tables = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table';")!;
        var readable = columns.Count >= Columns.Length && columns.Take(Columns.Length).SequenceEqual(Columns);
        if (version > SchemaVersion || (readable && (columns.Count > Columns.Length || tables > 1)))
        {
            problem = $"version {version}, with {tables} tables and the columns {string.Join(", ", columns)}";
            return PreferenceFileShape.Newer;
        }
        if (readable) return PreferenceFileShape.Current;
        problem = "unexpected table shape";
        return PreferenceFileShape.Damaged;
    }

    /// <summary>Opens the file for writing, makes its table when it has none, proves a write can be made and loads its values.</summary>
    /// <exception cref="SqliteException">The file cannot be written (a read-only folder or file, a full disk) or SQLite refuses it.</exception>
    public static SqliteConnection OpenForWriting(string path, Dictionary<string, PreferenceValue> values, Action<string> skipped)
    {
        var connection = Open(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            // The log is cut back whenever SQLite restarts it, so it never holds stale frames
            // after its live ones, and anything it holds that SQLite does not replay is damage.
            Execute(connection, "PRAGMA journal_size_limit=0;");
            if (IsEmpty(connection)) CreateSchema(connection);
            // SQLite opens a write-protected file for reading without a word; ask for the write lock to find out.
            Execute(connection, "BEGIN IMMEDIATE; ROLLBACK;");
            Load(connection, values, skipped);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads the values of a file that must not be written.</summary>
    /// <exception cref="SqliteException">SQLite refuses the file, or its table cannot be read.</exception>
    public static void LoadReadOnly(string path, Dictionary<string, PreferenceValue> values, Action<string> skipped)
    {
        try
        {
            using var connection = OpenForReading(path);
            if (!IsEmpty(connection)) Load(connection, values, skipped);
        }
        catch (SqliteException e) when (!IsDamage(e) && !WriteAheadLog.IsEmpty(path + "-wal") && WriteAheadLog.IsOrdinary(path + "-wal"))
        {
            LoadFromCopy(path, values, skipped);
        }
    }

    /// <summary>
    /// SQLite reads a log in place only with its -shm, which a folder that cannot be written
    /// may lack: read a copy of both files in the temp folder instead.
    /// </summary>
    static void LoadFromCopy(string path, Dictionary<string, PreferenceValue> values, Action<string> skipped)
    {
        var copy = Directory.CreateTempSubdirectory("skyramp-prefs-");
        try
        {
            var copied = Path.Combine(copy.FullName, Path.GetFileName(path));
            File.Copy(path, copied);
            File.Copy(path + "-wal", copied + "-wal");
            using var connection = Open(copied, SqliteOpenMode.ReadWrite);
            if (!IsEmpty(connection)) Load(connection, values, skipped);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }


    /// <summary>Folds the write-ahead log into the file and empties it, so the file alone holds every write so far.</summary>
    public static void Checkpoint(SqliteConnection connection) => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE);");

    /// <summary>Renames the file with its -wal and -shm companions to <c>prefs.db.damaged-&lt;UTC time&gt;</c>; a folder or a link is renamed as it is.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsidePath(path, "damaged");
        // Both rename a link itself, not what it points to.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>Copies the file and its -wal to <c>prefs.db.unreplayed-&lt;UTC time&gt;</c>, leaving both in place.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsidePath(path, "unreplayed");
        if (File.Exists(path)) File.Copy(path, aside);
        File.Copy(path + "-wal", aside + "-wal");
        return aside;
    }

    /// <summary>How many sets of each kind are kept aside: the newest, for whoever looks into a loss.</summary>
    public const int KeptAside = 3;

    const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    static string AsidePath(string path, string why)
    {
        RemoveOldestAside(path, why);
        var stamp = DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (var n = 2; Path.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.{why}-{stamp}-{n}";
        return aside;
    }

    /// <summary>Makes room for one more set of <paramref name="why"/>: each start after a bad session adds one, and they must not pile up.</summary>
    static void RemoveOldestAside(string path, string why)
    {
        var prefix = $"{Path.GetFileName(path)}.{why}-";
        var sets = new DirectoryInfo(Path.GetDirectoryName(path)!).GetFiles(prefix + "*")
            .Where(f => !f.Name.EndsWith("-wal", StringComparison.Ordinal) && !f.Name.EndsWith("-shm", StringComparison.Ordinal))
            .Select(f => (file: f, order: AsideOrder(f.Name[prefix.Length..])))
            .Where(s => s.order is not null)
            .OrderBy(s => s.order!.Value)
            .Select(s => s.file.FullName)
            .ToList();
        foreach (var set in sets.Take(Math.Max(0, sets.Count - (KeptAside - 1))))
            foreach (var suffix in (ReadOnlySpan<string>)["", "-wal", "-shm"])
                File.Delete(set + suffix);
    }

    /// <summary>The time and running number of a name's "stamp[-n]" end, or null when it is no set of ours.</summary>
    static (DateTime, int)? AsideOrder(string end)
    {
        var dash = end.IndexOf('-');
        var (stamp, n) = dash < 0 ? (end, "1") : (end[..dash], end[(dash + 1)..]);
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var at)
            && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? (at, number) : null;
    }

    /// <summary>
    /// A read-only connection. In a folder that cannot be written SQLite cannot make the -shm a
    /// log needs; a file with no log left is then read as immutable.
    /// </summary>
    static SqliteConnection OpenForReading(string path)
    {
        try
        {
            var connection = Open(path, SqliteOpenMode.ReadOnly);
            try
            {
                _ = Scalar(connection, "SELECT count(*) FROM sqlite_schema;");
                return connection;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        catch (SqliteException e) when (!IsDamage(e) && WriteAheadLog.IsEmpty(path + "-wal"))
        {
            return Open(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        }
    }

    public static void LoadLibrary()
    {
        using var connection = Open(":memory:", SqliteOpenMode.Memory);
    }

    static SqliteConnection Open(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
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

    static List<string> ColumnsOf(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid;";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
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

    /// <summary>Loads every row; one whose value does not fit its kind reads as missing and is named to <paramref name="skipped"/> with what it holds.</summary>
    static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> values, Action<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetFieldType(0) != typeof(string) || reader.IsDBNull(1))
            {
                skipped($"a row with the key {Shown(reader, 0)} and the kind {Shown(reader, 1)}");
                continue;
            }
            var type = reader.IsDBNull(2) ? typeof(DBNull) : reader.GetFieldType(2);
            PreferenceValue? value = (PreferenceKind)reader.GetInt64(1) switch
            {
                PreferenceKind.Int when type == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)reader.GetInt64(2)),
                PreferenceKind.Float when type == typeof(DBNull) => PreferenceValue.Of(float.NaN),
                PreferenceKind.Float when type == typeof(double) || type == typeof(long) => PreferenceValue.Of((float)reader.GetDouble(2)),
                PreferenceKind.String when type == typeof(string) => PreferenceValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) values[reader.GetString(0)] = v;
            else skipped($"the key '{reader.GetString(0)}' of kind {reader.GetInt64(1)} holding {Shown(reader, 2)}");
        }
    }

    /// <summary>A column's value as the log shows it: its SQLite type and the start of its text.</summary>
    static string Shown(SqliteDataReader reader, int column)
    {
        if (reader.IsDBNull(column)) return "NULL";
        var text = reader.GetFieldType(column) == typeof(byte[]) ? Convert.ToHexString(reader.GetFieldValue<byte[]>(column)) : reader.GetString(column);
        return $"{reader.GetDataTypeName(column)} '{(text.Length <= 80 ? text : text[..80] + "…")}'";
    }

    public static SqliteCommand Prepare(SqliteConnection connection, string sql, params ReadOnlySpan<string> parameters)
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
