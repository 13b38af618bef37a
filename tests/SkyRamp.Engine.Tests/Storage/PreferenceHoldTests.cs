/*
 * Runs one store through a hold and its release, then opens the file again. Values saved before
 * the hold are the reference for both checks: in memory after the release, and on disk after the
 * reopen.
 */
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Storage;

/// <summary>A held store: writes are read back at once but never reach the file, and a release puts back every value as it was.</summary>
public sealed class PreferenceHoldTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    PreferenceStore Open() => PreferenceStore.Open(folder.Path, new Logger([log]));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WritesWhileHeld_AreReadBack_ThenUndoneByTheRelease_AndNeverReachTheFile()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 500);
            store.SetString("Name", "Ana");
            store.Hold();
            var saidSaved = false;
            using (store.Transaction())
            {
                store.SetInt("Coins", 1500);
                store.SetInt("Best", 22);
                store.DeleteKey("Name");
                // Must stay silent even when the transaction ends, because a held commit saves
                // nothing.
                store.WhenSaved(() => saidSaved = true);
            }
            Assert.Equal(1500, store.GetInt("Coins"));
            Assert.False(store.HasKey("Name"));
            Assert.False(saidSaved, "a held write was said to be saved");
            // Also removes Coins, so the release has to restore a key that is gone, not only a
            // changed one.
            store.DeleteAll();

            store.Release();
            Assert.False(store.IsHeld);
            // Best was first written during the hold, so it must disappear and not remain as 0.
            Assert.Equal((500, "Ana", false), (store.GetInt("Coins"), store.GetString("Name"), store.HasKey("Best")));
        }
        // The first store is closed by now, so these values can only come from the file.
        using var reopened = Open();
        Assert.Equal((500, "Ana", false), (reopened.GetInt("Coins"), reopened.GetString("Name"), reopened.HasKey("Best")));
    }
}
