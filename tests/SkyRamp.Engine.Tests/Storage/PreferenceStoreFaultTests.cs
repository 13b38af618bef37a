/*
 * Opens preference stores in bad surroundings and checks what the player can still read, which
 * notice appears and what happens to the files. Most tests prepare the files with SaveProgress or
 * SessionKilledAfterARace, record their bytes, open the store and compare afterwards. Files that
 * are not a usable store are moved aside, a store that cannot or must not be written is only read,
 * and a damaged log is copied before play goes on. The log tests edit the write-ahead log byte by
 * byte, so they depend on SQLite's layout with pages of 4096 bytes.
 */
using Microsoft.Data.Sqlite;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Storage;

/// <summary>Stores that cannot be written, come from a newer version, are not files, or lost part of their log.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PreferenceStoreFaultTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    string StorePath => folder.File(PreferenceStore.FileName);

    PreferenceStore Open(string? directory = null) => PreferenceStore.Open(directory ?? folder.Path, new Logger([log]));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Closes the store before returning. SQLite then moves the log into the main file, so a test
    /// that reads that file has all the progress in its bytes.
    /// </summary>
    void SaveProgress(int coins)
    {
        using var store = Open();
        store.SetInt("Coins", coins);
        store.SetString("Name", "Ann");
    }

    /// <summary>
    /// The dot after the name leaves out the store itself and its "-wal" and "-shm" files. Folders
    /// and links count too, because obstacles of those kinds are also moved aside.
    /// </summary>
    string[] FilesAside() => [.. Directory.GetFileSystemEntries(folder.Path).Where(f => Path.GetFileName(f).StartsWith(PreferenceStore.FileName + ".", StringComparison.Ordinal))];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderThatCannotBeWritten_StillShowsTheSavedProgress_AndTellsThePlayerOnce(bool fileToo)
    {
        SaveProgress(700);
        var before = File.ReadAllBytes(StorePath);

        // Disposed in reverse order, so the store closes while the folder is still read-only, and
        // write access returns only afterwards.
        using (new ReadOnlyPlace(folder.Path))
        using (fileToo ? new ReadOnlyPlace(StorePath) : null)
        using (var store = Open())
        {
            Assert.Equal(700, store.GetInt("Coins"));
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.False(store.IsPersistent);
            Assert.Equal(StorageNotice.NotSaved, store.Notice);
            store.DismissNotice();
            Assert.Null(store.Notice);
            Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).level);

            // A write that cannot be saved is still readable in this session, and it must not
            // bring back the notice the player dismissed.
            store.SetInt("Coins", 900);
            Assert.Equal(900, store.GetInt("Coins"));
            Assert.Null(store.Notice);
        }

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(FilesAside());
        using (var store = Open()) Assert.Equal(700, store.GetInt("Coins"));
    }

    [Fact]
    public void AFolderThatCannotBeWritten_StillShowsProgressThatOnlyTheLogOfAKilledSessionHolds()
    {
        using var killed = SessionKilledAfterARace(racePrizes: 5);
        // Without its -shm, a log in a folder that cannot be written is more than SQLite reads in place.
        Assert.False(File.Exists(killed.File(PreferenceStore.FileName + "-shm")));

        using (new ReadOnlyPlace(killed.Path))
        using (var store = Open(killed.Path))
        {
            // The main file holds 500 from the checkpoint, and the five prizes of 100 are only in
            // the log. A store that ignored the log would read 500 here.
            Assert.Equal(1000, store.GetInt("Coins"));
            Assert.Equal(StorageNotice.NotSaved, store.Notice);
        }
    }

    [Fact]
    public void AFolderThatCannotBeWritten_OnTheFirstRun_PlaysFromDefaults_AndSaysSo()
    {
        using (new ReadOnlyPlace(folder.Path))
        using (var store = Open())
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(StorageNotice.NotSaved, store.Notice);
            store.SetInt("Coins", 5);
            Assert.Equal(5, store.GetInt("Coins"));
        }
        // The failed open must leave no file or log behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// Each change alone must be enough to recognise a newer store: a higher version number, an
    /// extra column or an extra table.
    /// </summary>
    public static TheoryData<string> NewerChanges => new()
    {
        "PRAGMA user_version = 2;",
        "ALTER TABLE preferences ADD COLUMN changed INTEGER;",
        "CREATE TABLE garage (vehicle INTEGER, paint TEXT);",
    };

    [Theory]
    [MemberData(nameof(NewerChanges))]
    public void AStoreFromANewerVersion_IsReadButNeverWrittenOrMoved(string change)
    {
        SaveProgress(1200);
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = change;
            command.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Equal(1200, store.GetInt("Coins"));
            Assert.False(store.IsPersistent);
            Assert.Equal(StorageNotice.NewerVersion, store.Notice);
            Assert.Contains("newer version", Assert.Single(log.Lines).message);
            // Tries each way of changing the file: a write, a deletion and a checkpoint. The byte
            // comparison below shows that none got through.
            store.SetInt("Coins", 1);
            store.DeleteAll();
            store.Checkpoint();
        }

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(FilesAside());
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to nothing")]
    [InlineData("link to a folder")]
    public void AFolderOrADanglingLinkWhereTheFileBelongs_IsMovedAside_SoLaterRunsSave(string obstacle)
    {
        // The inner folder makes the obstacle non-empty, so the test can tell a move from a
        // deletion: it must turn up inside the folder set aside.
        if (obstacle == "folder") Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
        else File.CreateSymbolicLink(StorePath, obstacle == "link to nothing" ? folder.File("gone/prefs.db") : Directory.CreateDirectory(folder.File("elsewhere")).FullName);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(StorageNotice.Damaged, store.Notice);
            Assert.Contains(obstacle == "link to a folder" ? "folder" : obstacle, Assert.Single(log.Lines).message);
            store.SetInt("Coins", 40);
        }

        var aside = Assert.Single(FilesAside());
        Assert.Equal(obstacle == "folder", Directory.Exists(Path.Combine(aside, "inside")));
        log.Clear();
        using (var store = Open()) Assert.Equal(40, store.GetInt("Coins"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The two devices test how the target is examined: /dev/zero never ends, so reading it to the
    /// end would not return, and /dev/null reads as empty.
    /// </summary>
    [Theory]
    [InlineData("an empty file of the player's")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("a text file of the player's")]
    public void ALinkToAnythingButAStore_IsMovedAside_ItsTargetLeftAlone(string target)
    {
        var text = folder.File("notes.txt");
        File.WriteAllText(text, target == "a text file of the player's" ? "my notes" : "");
        // Rows that start with '/' are the link target themselves; the others only describe the
        // text file written above.
        File.CreateSymbolicLink(StorePath, target.StartsWith('/') ? target : text);
        var before = File.ReadAllBytes(text);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(StorageNotice.Damaged, store.Notice);
            store.SetInt("Coins", 40);
        }

        Assert.Equal(before, File.ReadAllBytes(text));
        // The store must now be a regular file. The link itself was moved and still points at its
        // target, which is why the entry set aside is a link.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Single(FilesAside(), f => new FileInfo(f).LinkTarget is not null);
    }

    [Fact]
    public void ALinkToAStoreOfThisGame_IsFollowed_SoTheStoreMayLiveElsewhere()
    {
        var elsewhere = new TempFolder();
        using (var store = Open(elsewhere.Path)) store.SetInt("Coins", 700);
        // The target is a real store, so the link is kept and nothing is logged. The value 800
        // must then be found when the other folder is opened directly.
        File.CreateSymbolicLink(StorePath, elsewhere.File(PreferenceStore.FileName));

        using (var store = Open())
        {
            Assert.Equal(700, store.GetInt("Coins"));
            store.SetInt("Coins", 800);
        }

        Assert.Empty(log.Lines);
        using (var store = Open(elsewhere.Path)) Assert.Equal(800, store.GetInt("Coins"));
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void ALinkPlantedAsTheStoresLogOrIndex_IsRemoved_AndWritesStayInTheStore(string suffix)
    {
        SaveProgress(700);
        var other = folder.File("other.txt");
        File.WriteAllText(other, "keep me");
        // SQLite opens its log and index by name next to the store. Following this link would
        // write database pages into the other file.
        File.CreateSymbolicLink(StorePath + suffix, other);

        using (var store = Open())
        {
            Assert.Equal(700, store.GetInt("Coins"));
            store.SetInt("Coins", 800);
        }

        Assert.Equal("keep me", File.ReadAllText(other));
        Assert.Contains("was a link to", Assert.Single(log.Lines).message);
        using (var store = PreferenceStore.Open(folder.Path, new Logger([]))) Assert.Equal(800, store.GetInt("Coins"));
    }

    [Fact]
    public void AnEmptyFile_IsReported_AndThenUsed()
    {
        // SQLite accepts a file of zero bytes as a new database, so the store has to notice the
        // lost content itself.
        File.WriteAllBytes(StorePath, []);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(StorageNotice.Empty, store.Notice);
            Assert.Contains("empty (0 bytes)", Assert.Single(log.Lines).message);
            store.SetInt("Coins", 3);
        }
        using (var store = Open()) Assert.Equal(3, store.GetInt("Coins"));
    }

    [Fact]
    public void ACheckpoint_PutsEveryWriteInTheFileItself()
    {
        using var store = Open();
        store.SetInt("Coins", 250);
        // The write is in the log at first; without this check the test could pass with nothing to
        // checkpoint.
        Assert.True(new FileInfo(StorePath + "-wal").Length > 0);

        store.Checkpoint();

        // The checkpoint also cuts the log to zero length. The next check reads the main file
        // without any log, so the value must be there.
        Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
        Assert.Equal(250, CoinsStoredAlone(StorePath));
    }

    /// <summary>The coins a copy of the file holds without its log.</summary>
    static int CoinsStoredAlone(string file)
    {
        // Opens the copy in a folder of its own, where no log can add to it. The source may still
        // be open in the caller.
        using var alone = new TempFolder();
        File.Copy(file, alone.File(PreferenceStore.FileName));
        using var store = PreferenceStore.Open(alone.Path, new Logger([]));
        return store.GetInt("Coins");
    }

    /// <summary>
    /// The names select a case in Garble, which has no default: an unknown name would leave the log
    /// intact and no notice would appear.
    /// </summary>
    public static TheoryData<string> LogDamages => ["header", "middle frame", "last frame", "torn end", "random bytes"];

    [Theory]
    [MemberData(nameof(LogDamages))]
    public void ALogWithWritesSQLiteWouldNotReplay_IsCopiedAsideWithItsFile_AndReported(string damage)
    {
        using var killed = SessionKilledAfterARace(racePrizes: 20);
        var wal = killed.File(PreferenceStore.FileName + "-wal");
        Garble(wal, damage);
        // Both files are read before the store opens, because opening replays the log and may
        // change them. The copies set aside must equal these bytes.
        var garbled = File.ReadAllBytes(wal);
        var main = File.ReadAllBytes(killed.File(PreferenceStore.FileName));

        using (var store = Open(killed.Path))
        {
            // Whatever was saved before the race is there; part of the race may be too.
            Assert.InRange(store.GetInt("Coins"), 500, 500 + 20 * 100);
            Assert.Equal("Ann", store.GetString("Name"));
            Assert.True(store.IsPersistent);
            Assert.Equal(StorageNotice.LastRaceLost, store.Notice);
            Assert.Contains("not replayed", Assert.Single(log.Lines).message);
        }

        // The pattern also finds the copied log; the name ending in 'Z' is the main file.
        var aside = Assert.Single(Directory.GetFiles(killed.Path, "*.unreplayed-*"), f => f.EndsWith('Z'));
        Assert.Equal(main, File.ReadAllBytes(aside));
        Assert.Equal(garbled, File.ReadAllBytes(aside + "-wal"));
    }

    [Fact]
    public void AnIntactLog_IsReplayedWithoutAWord_EvenAfterSQLiteRestartedIt()
    {
        // Enough writes that SQLite checkpoints on its own and starts the log again from its start.
        using var killed = SessionKilledAfterARace(racePrizes: 2500);

        using (var store = Open(killed.Path))
        {
            // The total is 250,500. After SQLite restarts the log, old frames can remain behind
            // the new ones, and they must not be taken for damage.
            Assert.Equal(500 + 2500 * 100, store.GetInt("Coins"));
            Assert.Null(store.Notice);
        }
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> KillsMidTransaction => ["before its first frame's page", "before its commit frame", "before its commit frame's page"];

    [Theory]
    [MemberData(nameof(KillsMidTransaction))]
    public void AKillWhileSQLiteWritesATransaction_LosesNothingSaved_SoItIsNoNotice_AndNoCopy(string when)
    {
        // A frame in the log is a header of 24 bytes followed by one page of 4096.
        const int Frame = 24 + 4096;
        var killed = SessionKilledAfterARace(racePrizes: 20);
        var wal = killed.File(PreferenceStore.FileName + "-wal");
        var saved = File.ReadAllBytes(wal);
        var main = File.ReadAllBytes(killed.File(PreferenceStore.FileName));
        // The next transaction as SQLite writes it: several pages, the last frame its commit.
        byte[] next;
        // Lets SQLite write a real transaction after the saved frames. 12 values of 2000
        // characters need at least six pages, enough for a first, a middle and a commit frame.
        using (var store = Open(killed.Path))
        {
            using (store.Transaction())
                for (var i = 0; i < 12; i++) store.SetString("Stunt" + i, new string((char)('a' + i), 2000));
            // Read while the store is open, since closing it would empty and remove the log. What
            // follows the saved length is the new transaction.
            next = File.ReadAllBytes(wal)[saved.Length..];
        }
        Assert.True(next.Length >= 3 * Frame, $"the transaction took {next.Length / Frame} frames");
        // Cuts the transaction where a kill could: after the header of the first frame, before the
        // whole commit frame, or after the header of the commit frame without its page. In each
        // case the commit is incomplete, so nothing that was saved is lost.
        var left = when switch
        {
            "before its first frame's page" => next[..24],
            "before its commit frame" => next[..^Frame],
            _ => next[..^4096],
        };
        // Closing the store put the transaction into the main file, so the earlier bytes are
        // written back before the shortened log is added.
        File.WriteAllBytes(killed.File(PreferenceStore.FileName), main);
        File.WriteAllBytes(wal, [.. saved, .. left]);

        using (var store = Open(killed.Path))
        {
            // The 20 prizes were committed and must count, while the unfinished transaction must
            // leave no key.
            Assert.Equal(500 + 20 * 100, store.GetInt("Coins"));
            Assert.False(store.HasKey("Stunt0"));
            Assert.Null(store.Notice);
        }
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(killed.Path, "*.unreplayed-*"));
        killed.Dispose();
    }

    [Fact]
    public void CopiesOfDamagedLogs_AreKeptForTheNewestFewSessionsOnly()
    {
        // Two sessions more than the limit, so the oldest copies have to be deleted for the final
        // count to fit.
        for (var session = 0; session < PreferenceFile.KeptAside + 2; session++)
        {
            SaveProgress(700);
            using (var store = Open())
            {
                store.SetInt("Coins", 800 + session);
                // The log is copied out while the store is open, because closing removes it. The
                // store is then closed by hand, before the damaged log is put back in its place.
                var copy = Directory.CreateTempSubdirectory().FullName;
                File.Copy(StorePath + "-wal", Path.Combine(copy, "wal"));
                store.Dispose();
                var bytes = File.ReadAllBytes(Path.Combine(copy, "wal"));
                // Changes one byte in the page of the last frame, so that its checksum no longer
                // matches.
                bytes[^10] ^= 0xFF;
                File.WriteAllBytes(StorePath + "-wal", bytes);
                Directory.Delete(copy, recursive: true);
            }
            using (var store = Open()) Assert.Equal(StorageNotice.LastRaceLost, store.Notice);
        }

        // A set is a main file and its log; leaving out the logs counts each set once.
        var sets = Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".unreplayed-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).ToList();
        Assert.Equal(PreferenceFile.KeptAside, sets.Count);
    }

    /// <summary>
    /// The files as a session leaves them when it is killed during a race: progress saved and
    /// checkpointed at the scene load, then coins written one commit at a time.
    /// </summary>
    TempFolder SessionKilledAfterARace(int racePrizes)
    {
        // Stays open until the method returns, so the copies below are taken before a close could
        // empty the log. The caller owns the returned folder and disposes it.
        using var store = Open();
        store.SetInt("Coins", 500);
        store.SetString("Name", "Ann");
        // Puts 500 coins and the name into the main file, so they survive whatever is done to the
        // log.
        store.Checkpoint();
        // Each call commits on its own. 20 prizes end at 500 + 20 * 100 = 2500 coins, held only in
        // the log.
        for (var i = 1; i <= racePrizes; i++) store.SetInt("Coins", 500 + i * 100);
        // Copies taken while the connection is open are what a SIGKILL leaves on disk.
        var killed = new TempFolder();
        // The "-shm" index is left out; it can be rebuilt from the log where the folder is
        // writable.
        foreach (var suffix in (string[])["", "-wal"]) File.Copy(StorePath + suffix, killed.File(PreferenceStore.FileName + suffix));
        return killed;
    }

    static void Garble(string wal, string damage)
    {
        var bytes = File.ReadAllBytes(wal);
        const int Frame = 24 + 4096;
        // The log starts with a header of 32 bytes. With 20 frames it is 32 + 20 * 4120 = 82,432
        // bytes long, and the division gives 20.
        var frames = (bytes.Length - 32) / Frame;
        Assert.True(frames >= 10, $"the log holds {frames} frames");
        switch (damage)
        {
            // Byte 20 lies within the 32-byte log header, in the part its checksum covers, so the
            // whole log becomes invalid.
            case "header": bytes[20] ^= 0xFF; break;
            // With 20 frames this is byte 41,332, in the page of the eleventh frame. The ten
            // before it stay valid, and the later ones cannot be replayed past it.
            case "middle frame": bytes[32 + frames / 2 * Frame + 100] ^= 0xFF; break;
            case "last frame": bytes[^10] ^= 0xFF; break;
            // Leaves 3120 of the last frame's 4120 bytes.
            case "torn end": Array.Resize(ref bytes, bytes.Length - 1000); break;
            // Keeps the header and the first frame, and overwrites all that follows with the same
            // bytes on each run.
            case "random bytes": new Random(7).NextBytes(bytes.AsSpan(32 + Frame)); break;
        }
        File.WriteAllBytes(wal, bytes);
    }
}
