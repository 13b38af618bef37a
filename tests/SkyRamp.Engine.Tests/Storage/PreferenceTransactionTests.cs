/*
 * Checks when preference writes reach the disk: together at the end of the outermost transaction,
 * or not at all if the process dies or the disk fills first. Crashes are imitated by copying the
 * database files from under an open store and opening a second store on the copy. WhenSaved
 * callbacks are counted to show that a write is reported as saved only once it is committed. The
 * last test goes round the store with a raw SQLite connection to plant rows that the store must
 * refuse.
 */
using Microsoft.Data.Sqlite;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Storage;

/// <summary>Writes that belong together, what a crash in the middle of them leaves, and saying that a write is on disk.</summary>
public sealed class PreferenceTransactionTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    PreferenceStore Open(string? directory = null) => PreferenceStore.Open(directory ?? folder.Path, new Logger([log]));

    public void Dispose() => folder.Dispose();

    /// <summary>What a SIGKILL now would leave: copies of the files while the connection is open.</summary>
    TempFolder Killed()
    {
        // The caller owns the returned folder and disposes it after closing any store opened on
        // it.
        var killed = new TempFolder();
        // Committed pages can still be in the -wal file only, so the database file alone would
        // miss recent writes. The -shm index is not needed, as SQLite rebuilds it from the WAL.
        foreach (var suffix in (string[])["", "-wal"])
        {
            var file = folder.File(PreferenceStore.FileName + suffix);
            if (File.Exists(file)) File.Copy(file, killed.File(PreferenceStore.FileName + suffix));
        }
        return killed;
    }

    [Fact]
    public void WritesInATransaction_AreOnDiskTogether_AllOfThemOrNone()
    {
        using var store = Open();
        store.SetInt("Coins", 500);
        TempFolder during, after;
        using (store.Transaction())
        {
            store.SetInt("Coins", 1500);
            // Disposing the inner transaction must not commit: the copy taken next still lacks
            // "Claim", so only the outer one decides.
            using (store.Transaction()) store.SetString("Claim", "2027-05-04 1");
            // Read back from memory at once, as every write is.
            Assert.Equal(1500, store.GetInt("Coins"));
            during = Killed();
        }
        // Taken with the store still open, so the commit itself, and not closing the store, must
        // have put the writes on disk.
        after = Killed();

        using (var killed = Open(during.Path))
        {
            Assert.Equal(500, killed.GetInt("Coins"));
            Assert.False(killed.HasKey("Claim"));
            // An interrupted transaction is a normal state to recover from and raises no notice.
            Assert.Null(killed.Notice);
        }
        using (var committed = Open(after.Path))
        {
            Assert.Equal(1500, committed.GetInt("Coins"));
            Assert.Equal("2027-05-04 1", committed.GetString("Claim"));
        }
        Assert.Empty(log.Lines);
        during.Dispose();
        after.Dispose();
    }

    [Fact]
    public void WhenSaved_RunsOnceAtTheCommit_AndNeverForAStoreInMemory()
    {
        var runs = 0;
        void Said() => runs++;
        using (var store = Open())
        {
            store.WhenSaved(Said);
            // With no transaction open there is nothing to wait for, so the callback has run
            // before WhenSaved returns.
            Assert.Equal(1, runs);
            using (store.Transaction())
            {
                store.SetInt("Coins", 1);
                store.WhenSaved(Said);
                store.WhenSaved(Said);
                Assert.Equal(1, runs);
            }
            // The same callback was registered twice in the transaction but ran once, taking the
            // count from 1 to 2.
            Assert.Equal(2, runs);
        }
        using (var memory = PreferenceStore.Open(null, new Logger([log])))
        {
            memory.SetInt("Coins", 1);
            memory.WhenSaved(Said);
            using (memory.Transaction()) memory.WhenSaved(Said);
        }
        Assert.Equal(2, runs);
    }

    [SkippableFact]
    public void ATransactionOnADiskThatRunsFull_KeepsTheGameGoingInMemory_SaysSo_AndSaysNothingIsSaved()
    {
        using var disk = new FullDisk();
        var runs = 0;
        using (var store = Open(disk.Path))
        {
            store.SetInt("Coins", 500);
            store.SetString("Name", "Ann");
            // Moves the first two values into the database file while there is still room.
            store.Checkpoint();
            disk.Fill();
            using (store.Transaction())
            {
                // About 200,000 characters in all, meant to outgrow whatever space is left on the
                // filled disk.
                for (var i = 0; i < 200; i++) store.SetString("Claim" + i, new string('x', 1000));
                store.SetInt("Coins", 1500);
                store.WhenSaved(() => runs++);
            }
            // Writing after the failed commit must still work in memory, but its callback must not
            // run either.
            store.SetInt("Coins", 2500);
            store.WhenSaved(() => runs++);

            Assert.Equal(2500, store.GetInt("Coins"));
            Assert.False(store.IsPersistent);
            Assert.Equal(StorageNotice.NotSaved, store.Notice);
        }
        Assert.Equal(0, runs);
        // Assert.Single also checks that the failure is logged once, although another write
        // followed it.
        Assert.Contains("could not be saved", Assert.Single(log.Lines).message);
        // Frees space so that the database can be opened again.
        File.Delete(Path.Combine(disk.Path, "filler"));
        using var after = PreferenceStore.Open(disk.Path, new Logger([]));
        // The last value committed before the disk filled; neither 1500 nor 2500 got there.
        Assert.Equal(500, after.GetInt("Coins"));
        Assert.False(after.HasKey("Claim0"));
    }

    [Fact]
    public void ARowWhoseValueDoesNotFitItsKind_ReadsAsMissing_WithALineThatShowsWhatItHeld()
    {
        using (var store = Open()) store.SetInt("Coins", 500);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it again.
        using (var raw = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Pooling=False"))
        {
            raw.Open();
            using var edit = raw.CreateCommand();
            edit.CommandText = "INSERT INTO preferences (key, kind, value) VALUES ('LevelsUnlocked', 0, 'twelve'), ('Volume', 1, x'00ff');";
            edit.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("LevelsUnlocked"));
            Assert.Equal(500, store.GetInt("Coins"));
        }

        // Sorting makes the check independent of the order in which rows are read, and Collection
        // demands exactly these two messages.
        Assert.Collection(log.Messages.Order(),
            m => Assert.Contains("'LevelsUnlocked' of kind 0 holding TEXT 'twelve'", m),
            m => Assert.Contains("'Volume' of kind 1 holding BLOB '00FF'", m));
    }
}
