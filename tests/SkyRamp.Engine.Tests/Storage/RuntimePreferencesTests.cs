/*
 * Checks the static Preferences class on top of a running Runtime: values outlive the runtime that
 * wrote them, and a scene load moves them from SQLite's write-ahead log into the database file.
 * Each test starts a runtime on its own temporary folder.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Storage;

/// <summary>
/// The runtime is reached through static members, so these tests share a collection, which xUnit
/// does not run in parallel with itself.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RuntimePreferencesTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // The runtime goes first, because it keeps the database in the folder open.
        if (Runtime.IsRunning) Runtime.Current.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Preferences_PersistInTheDataFolder_AcrossRuntimes()
    {
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder.Path });
        Preferences.SetInt("Coins", 250);
        Preferences.SetFloat("Volume", 0.5f);
        Preferences.SetString("Name", "Ann");
        Preferences.SetInt("Gone", 1);
        Preferences.DeleteKey("Gone");

        // Starting a new runtime disposes the old one, which must let go of the file.
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder.Path });

        Assert.Equal(250, Preferences.GetInt("Coins"));
        Assert.Equal(0.5f, Preferences.GetFloat("Volume"));
        Assert.Equal("Ann", Preferences.GetString("Name"));
        Assert.False(Preferences.HasKey("Gone"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("Coins"));
        Assert.Empty(TestRuntime.Log.Lines);
    }

    [Fact]
    public void EverySceneLoad_PutsTheWritesSoFarInTheFileItself()
    {
        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = folder.Path });
        runtime.Scenes.Register("race", static _ => { });
        var wal = Path.Combine(folder.Path, PreferenceStore.FileName + "-wal");

        Preferences.SetInt("Coins", 100);
        runtime.Scenes.LoadNow("race");
        // The log must exist but be empty, as Length throws for a missing file. A new FileInfo is
        // made each time because an instance caches the length.
        Assert.Equal(0, new FileInfo(wal).Length);

        Preferences.SetInt("Coins", 200);
        runtime.Scenes.Load("race");
        // Load only queues the scene, so the write stays in the log until the next frame performs
        // the load.
        Assert.NotEqual(0, new FileInfo(wal).Length);
        TestRuntime.Frames(1);
        Assert.Equal(0, new FileInfo(wal).Length);
        Assert.Empty(TestRuntime.Log.Lines);
    }
}
