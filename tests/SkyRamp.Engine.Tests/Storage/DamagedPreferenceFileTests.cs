/*
 * Puts unusable files where the preference store belongs and checks that opening it still gives a
 * working store. A damaged file must be renamed, not deleted, along with its log and index, and a
 * single error line must name both places. Each test opens the store through the same folder and
 * log, first to trigger the recovery and then again to see that new values were kept.
 */
using Microsoft.Data.Sqlite;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Collects lines over all opens of a test, so it is cleared before a later open is checked for
    /// silence.
    /// </summary>
    readonly MemoryLogSink log = new();

    string StorePath => folder.File(PreferenceStore.FileName);

    PreferenceStore Open() => PreferenceStore.Open(folder.Path, new Logger([log]));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name must have a case in Damage. The switch has no default, so an unknown name would
    /// create no file and the test would stop when reading it.
    /// </summary>
    public static TheoryData<string> Damages => ["random bytes", "foreign database", "foreign preferences table", "corrupted pages"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsMovedAside_WithOneErrorLine_AndTheStoreStartsFromDefaults(string damage)
    {
        Damage(damage);
        // Taken after the damage and before the open, to compare with the file that was moved
        // aside.
        var original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.level);
            Assert.Contains(StorePath, line.message);
            Assert.True(store.IsPersistent);
            Assert.Equal(StorageNotice.Damaged, store.Notice);
            Assert.False(store.HasKey("Coins"));
            Assert.Equal(0, store.GetInt("Coins"));
            store.SetInt("Coins", 300);
        }

        // The pattern also matches a moved "-wal" or "-shm". Only the name of the main file ends
        // in 'Z', since the others carry their suffix after it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".damaged-*"), f => f.EndsWith('Z'));
        Assert.Contains(aside, log.Lines[0].message);
        Assert.Equal(original, File.ReadAllBytes(aside));

        log.Clear();
        using (var store = Open()) Assert.Equal(300, store.GetInt("Coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DamagedWriteAheadLog_MovesAsideWithItsFile()
    {
        File.WriteAllBytes(StorePath, RandomBytes(8192));
        File.WriteAllBytes(StorePath + "-wal", RandomBytes(100));
        File.WriteAllBytes(StorePath + "-shm", RandomBytes(100));

        using (var store = Open()) store.SetInt("Sound", 1);

        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".damaged-*"), f => f.EndsWith('Z'));
        Assert.True(File.Exists(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm"));
        using (var store = Open()) Assert.Equal(1, store.GetInt("Sound"));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFile_KeepsValuesInMemory_WithOneErrorLine()
    {
        // A plain file stands where the folder should be, so no store can be created below it.
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "in the way");

        using var store = PreferenceStore.Open(notAFolder, new Logger([log]));

        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).level);
        Assert.False(store.IsPersistent);
        Assert.Equal(StorageNotice.NotSaved, store.Notice);
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
    }

    void Damage(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(StorePath, RandomBytes(5000));
                break;
            case "foreign database":
                // A valid SQLite database without the store's table, so being readable by SQLite
                // is not enough.
                WithForeignDatabase("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "foreign preferences table":
                // The table name is right but its columns are not the store's, so checking the
                // name alone would let it pass.
                WithForeignDatabase("CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT);");
                break;
            case "corrupted pages":
                // 400 values of 200 characters are about 80,000 bytes, which spreads the table
                // over some twenty pages after the first.
                using (var store = Open())
                    for (var i = 0; i < 400; i++) store.SetString("Key" + i, new string('v', 200));
                // Keep the header page, overwrite the pages of the table.
                using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
                {
                    file.Position = 4096;
                    file.Write(RandomBytes((int)file.Length - 4096));
                }
                // Closing the store must have emptied the log into the file. A log left behind
                // could supply intact pages and hide the damage.
                Assert.False(File.Exists(StorePath + "-wal"));
                break;
        }
    }

    void WithForeignDatabase(string sql)
    {
        // Without pooling, the dispose really closes the file, so no handle remains when the store
        // opens or moves it.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }
}
