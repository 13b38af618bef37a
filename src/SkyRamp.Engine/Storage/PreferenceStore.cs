using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SkyRamp.Engine;

/// <summary>
/// The persistent key-value store of 32-bit integers, floats and strings, kept in a SQLite
/// file in the data folder. Every write is committed before the call returns. Reads are
/// served from memory, since the runtime is the file's only writer. Main thread only.
/// Host-facing: names follow .NET conventions.
/// </summary>
/// <remarks>
/// No fault of the file stops the game or loses progress in silence; each is one error line
/// in the log and a notice for the player (<see cref="Notice"/>):
/// a file that is not SQLite, is another program's database, fails SQLite's quick check, or
/// is a folder, a link to nothing or a link to an empty or special file is moved aside (a link
/// itself, never its target) and the game goes on from defaults; a link to a store of this game
/// is followed, so a player may keep the store elsewhere on purpose; a link where SQLite keeps
/// its log or its index (never made by SQLite) is removed, so no write lands in its target; a file
/// that cannot be written (read-only folder or file, full disk) or was made by a newer version
/// is read and never written; a write-ahead log holding writes that SQLite would not replay
/// is copied aside with its file first (the newest <see cref="PreferenceFile.KeptAside"/> sets of
/// each kind are kept). A row whose value does not fit its kind reads as missing, with a log line
/// that shows what it held.
/// Writes that belong together (a prize and its claim) go in one <see cref="Transaction"/>: a
/// crash keeps all of them or none.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    readonly Dictionary<string, PreferenceValue> values;
    readonly Logger log;
    readonly string? path;
    readonly Queue<StorageNotice> notices;
    SqliteConnection? connection;
    readonly UpsertStatement? upsert;
    readonly SqliteCommand? delete;
    readonly SqliteCommand? deleteAll;
    readonly SqliteCommand? begin;
    readonly SqliteCommand? commit;
    // Work waiting for the open transaction's commit; dropped if the store falls back to memory.
    readonly List<Action> afterCommit = new(4);
    int transactionDepth;
    // What was stored when writes were held; put back on release.
    Dictionary<string, PreferenceValue>? held;

    PreferenceStore(Logger log, string? path, SqliteConnection? connection, Dictionary<string, PreferenceValue> values, Queue<StorageNotice> notices)
    {
        this.log = log;
        this.path = path;
        this.connection = connection;
        this.values = values;
        this.notices = notices;
        if (connection is null) return;
        upsert = new UpsertStatement(connection);
        delete = PreferenceFile.Prepare(connection, "DELETE FROM preferences WHERE key = $key;", "$key");
        deleteAll = PreferenceFile.Prepare(connection, "DELETE FROM preferences;");
        begin = PreferenceFile.Prepare(connection, "BEGIN IMMEDIATE;");
        commit = PreferenceFile.Prepare(connection, "COMMIT;");
    }

    /// <summary>Loads SQLite now, on any thread: the first store opened otherwise waits about 30 ms for it.</summary>
    public static void LoadLibrary() => PreferenceFile.LoadLibrary();

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (creating the folder and file as
    /// needed), or an empty store in memory when the folder is null.
    /// </summary>
    public static PreferenceStore Open(string? dataDirectory, Logger log)
    {
        var notices = new Queue<StorageNotice>();
        if (dataDirectory is null) return new PreferenceStore(log, null, null, NewCache(), notices);
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        void Report(string line, StorageNotice notice)
        {
            log.Write(LogLevel.Error, line);
            notices.Enqueue(notice);
        }
        void Skipped(string row) => log.Write(LogLevel.Error, $"Preferences file '{path}' has {row}, which is no value of that kind; the key reads as missing, and the game's next write of it replaces the row.");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SetAsideIfNotAFile(path, Report);
            RemovePlantedCompanions(path, log);
            if (File.Exists(path) && new FileInfo(path).Length == 0 && WriteAheadLog.IsEmpty(path + "-wal"))
                Report($"Preferences file '{path}' is empty (0 bytes); starting from defaults.", StorageNotice.Empty);
            KeepUnreplayedLog(path, Report);
            string? problem = null;
            var shape = File.Exists(path) ? PreferenceFile.Inspect(path, out problem) : PreferenceFileShape.Empty;
            if (shape == PreferenceFileShape.Damaged) return ReplaceDamaged(path, problem!, log, notices, Report, Skipped);
            if (shape == PreferenceFileShape.Newer)
            {
                Report($"Preferences file '{path}' was made by a newer version of the game ({problem}); it is read and left unchanged, and progress is kept in memory for this run.", StorageNotice.NewerVersion);
                return ReadOnly(path, log, notices, Report, Skipped);
            }
            var values = NewCache();
            return new PreferenceStore(log, path, PreferenceFile.OpenForWriting(path, values, Skipped), values, notices);
        }
        catch (SqliteException e) when (PreferenceFile.IsDamage(e))
        {
            return ReplaceDamaged(path, e.Message, log, notices, Report, Skipped);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report($"Preferences file '{path}' cannot be written ({e.Message}); saved progress is read, and changes are kept in memory for this run.", StorageNotice.NotSaved);
            return ReadOnly(path, log, notices, Report, Skipped);
        }
    }

    /// <summary>False when the store keeps its values in memory only (no data folder, or a file that cannot or must not be written).</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>The oldest notice about the saved progress that the player has not been shown yet, or null.</summary>
    public StorageNotice? Notice => notices.TryPeek(out var notice) ? notice : null;

    /// <summary>Marks <see cref="Notice"/> as shown, so the next one (if any) takes its place.</summary>
    public void DismissNotice() => notices.TryDequeue(out _);

    /// <summary>
    /// Begins writes that are kept together: they are committed at once when the returned scope
    /// ends, so a crash keeps all of them or none. Scopes nest; the outermost one commits.
    /// </summary>
    public PreferenceTransaction Transaction()
    {
        if (transactionDepth++ == 0) Commit(begin);
        return new PreferenceTransaction(this);
    }

    internal void EndTransaction()
    {
        if (--transactionDepth > 0) return;
        Commit(commit);
        if (connection is not null)
            for (var i = 0; i < afterCommit.Count; i++) afterCommit[i]();
        afterCommit.Clear();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once what has been written so far is on disk: now, or when
    /// the open transaction commits (once, however often it was asked for). It never runs when the
    /// writes are kept in memory only, so whatever it says about saving is true.
    /// </summary>
    public void WhenSaved(Action action)
    {
        if (connection is null || held is not null) return;
        if (transactionDepth == 0) action();
        else if (!afterCommit.Contains(action)) afterCommit.Add(action);
    }

    /// <summary>
    /// From now on writes change only what this run reads, until <see cref="Release"/> puts back
    /// what was stored: a race played again from its replay pays nothing twice.
    /// </summary>
    public void Hold() => held ??= new Dictionary<string, PreferenceValue>(values);

    /// <summary>Ends a <see cref="Hold"/>: every value is what it was when the hold began.</summary>
    public void Release()
    {
        if (held is null) return;
        values.Clear();
        foreach (var (key, value) in held) values[key] = value;
        held = null;
    }

    public bool IsHeld => held is not null;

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

    /// <summary>The stored value as invariant text, whatever its kind (for checks and tools); null when the key is missing.</summary>
    public string? GetText(string key) => !values.TryGetValue(key, out var v) ? null : v.Kind switch
    {
        PreferenceKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => v.Float.ToString(CultureInfo.InvariantCulture),
        _ => v.String,
    };

    /// <summary>Stores an integer, replacing whatever the key held; committed when this returns.</summary>
    public void SetInt(string key, int value) => Store(key, PreferenceValue.Of(value));

    /// <summary>Stores a float, replacing whatever the key held; committed when this returns.</summary>
    public void SetFloat(string key, float value) => Store(key, PreferenceValue.Of(value));

    /// <summary>Stores a string, replacing whatever the key held; committed when this returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        if (delete is null || held is not null) return;
        delete.Parameters[0].Value = key;
        Commit(delete);
    }

    /// <summary>Removes every key, the game's and the packages' alike.</summary>
    public void DeleteAll()
    {
        values.Clear();
        if (deleteAll is not null && held is null) Commit(deleteAll);
    }

    /// <summary>
    /// Folds the write-ahead log into the file, so the file alone holds every write so far and
    /// a log damaged later can only cost what is written after this. The runtime calls it at
    /// every scene load and on exit.
    /// </summary>
    public void Checkpoint()
    {
        if (connection is null) return;
        try
        {
            PreferenceFile.Checkpoint(connection);
        }
        catch (SqliteException e)
        {
            // The writes are still safe in the log; the next checkpoint tries again.
            log.Write(LogLevel.Error, $"Preferences file '{path}' could not take in its log ({e.Message}).");
        }
    }

    public void Dispose()
    {
        Checkpoint();
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        begin?.Dispose();
        commit?.Dispose();
        connection?.Dispose();
        connection = null;
    }

    void Store(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (connection is null || held is not null) return;
        try
        {
            upsert!.Write(key, value);
        }
        catch (SqliteException e)
        {
            Lose(e);
        }
    }

    void Commit(SqliteCommand? command)
    {
        if (connection is null || command is null) return;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Lose(e);
        }
    }

    /// <summary>Keeps playing after a failed write: the cache already holds the change, only persistence is lost.</summary>
    void Lose(SqliteException e)
    {
        log.Write(LogLevel.Error, $"Preferences could not be saved to '{path}' ({e.Message}); further changes are kept in memory for this run.");
        notices.Enqueue(StorageNotice.NotSaved);
        upsert?.Dispose();
        connection!.Dispose();
        connection = null;
    }

    static Dictionary<string, PreferenceValue> NewCache() => new(StringComparer.Ordinal);

    /// <summary>
    /// A folder or a link to nothing where the file belongs would keep every later run from
    /// saving; a link to an empty or special file would have SQLite make its database in there.
    /// </summary>
    static void SetAsideIfNotAFile(string path, Action<string, StorageNotice> report)
    {
        var obstacle = Directory.Exists(path) ? "a folder" : LinkObstacle(path);
        if (obstacle is null) return;
        var aside = PreferenceFile.MoveAside(path);
        report($"Preferences file '{path}' is {obstacle}; moved it to '{aside}' and started from defaults.", StorageNotice.Damaged);
    }

    /// <summary>What a link where the file belongs points at, when it is no store to follow; null for no link, or one to a file with contents.</summary>
    static string? LinkObstacle(string path)
    {
        if (new FileInfo(path).LinkTarget is null) return null;
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        if (target is null || !target.Exists) return "a link to nothing";
        // Devices, pipes and the system's files report no size, as an empty file does.
        return target is FileInfo { Length: 0 } ? $"a link to an empty or special file ('{target.FullName}')" : null;
    }

    /// <summary>SQLite makes its log and index as files of its own: a link at their names was planted, and would take the writes elsewhere.</summary>
    static void RemovePlantedCompanions(string path, Logger log)
    {
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            var companion = path + suffix;
            if (new FileInfo(companion).LinkTarget is not { } target) continue;
            File.Delete(companion);
            log.Write(LogLevel.Error, $"Preferences file '{companion}' was a link to '{target}'; removed the link, leaving what it pointed at alone.");
        }
    }

    /// <summary>
    /// SQLite drops what it cannot replay of a write-ahead log without a word, and a writing
    /// connection deletes the log on close: keep both files as they were before opening.
    /// </summary>
    static void KeepUnreplayedLog(string path, Action<string, StorageNotice> report)
    {
        var lost = WriteAheadLog.LostBytes(path + "-wal");
        if (lost == 0) return;
        string kept;
        try
        {
            var aside = PreferenceFile.CopyAside(path);
            kept = $"kept copies as '{aside}' and '{aside}-wal'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"copies could not be kept ({e.Message})";
        }
        report($"Preferences log '{path}-wal' holds {lost} bytes that were not replayed (it was damaged after the last session wrote it); {kept}. The file keeps what was saved before that session's last scene load.", StorageNotice.LastRaceLost);
    }

    static PreferenceStore ReadOnly(string path, Logger log, Queue<StorageNotice> notices, Action<string, StorageNotice> report, Action<string> skipped)
    {
        var values = NewCache();
        try
        {
            if (File.Exists(path)) PreferenceFile.LoadReadOnly(path, values, skipped);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            report($"Preferences file '{path}' could not be read either ({e.Message}); starting from defaults.", StorageNotice.Damaged);
        }
        return new PreferenceStore(log, path, null, values, notices);
    }

    static PreferenceStore ReplaceDamaged(string path, string damage, Logger log, Queue<StorageNotice> notices, Action<string, StorageNotice> report, Action<string> skipped)
    {
        string aside;
        try
        {
            aside = PreferenceFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"Preferences file '{path}' is damaged ({damage}) and could not be moved aside ({e.Message}); starting from defaults, kept in memory for this run.", StorageNotice.Damaged);
            return new PreferenceStore(log, path, null, NewCache(), notices);
        }
        try
        {
            var values = NewCache();
            var connection = PreferenceFile.OpenForWriting(path, values, skipped);
            report($"Preferences file '{path}' is damaged ({damage}); moved it to '{aside}' and started from defaults.", StorageNotice.Damaged);
            return new PreferenceStore(log, path, connection, values, notices);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            report($"Preferences file '{path}' is damaged ({damage}); moved it to '{aside}', but a new file could not be made ({e.Message}); starting from defaults, kept in memory for this run.", StorageNotice.Damaged);
            return new PreferenceStore(log, path, null, NewCache(), notices);
        }
    }
}
