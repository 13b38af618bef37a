/*
 * Checks that a PreferenceStore gives back what was written to it, whatever the key or the value.
 * A test typically writes through one store, disposes it and opens a second on the same temporary
 * folder, so the second can only answer from the file. xUnit builds a new instance of the class
 * for each test case, so no case sees another's folder or log. The store opened without a folder
 * is the exception: it must work yet leave no file behind.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    PreferenceStore Open() => PreferenceStore.Open(folder.Path, new Logger([log]));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// "Coins" and "coins" together check that keys are case-sensitive, because the test also
    /// stores an integer under "Coins" in each case.
    /// </summary>
    public static TheoryData<string> AwkwardKeys => new()
    {
        "Coins",
        "it's",
        "\"quoted\"",
        "a;b",
        "x'); DROP TABLE preferences; --",
        "Фамилия",
        "Zoë 😀",
        "line\nbreak",
        "",
        " padded ",
        "coins",
    };

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void AnyKey_RoundTripsThroughTheFile_AndDeletes(string key)
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 1);
            store.SetString(key, key);
        }
        using (var store = Open())
        {
            Assert.True(store.HasKey(key));
            Assert.Equal(key, store.GetString(key));
            // For the key "Coins" the string has replaced the integer 1, so GetInt falls back to
            // 0. For the other keys the 1 must be untouched.
            Assert.Equal(key == "Coins" ? 0 : 1, store.GetInt("Coins"));
            store.DeleteKey(key);
            Assert.False(store.HasKey(key));
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey(key));
            // "Coins" gives 0 now because its entry is gone; elsewhere the surviving 1 shows that
            // DeleteKey removed one entry and not its neighbours.
            Assert.Equal(key == "Coins" ? 0 : 1, store.GetInt("Coins"));
        }
        Assert.Empty(log.Lines);
    }

    public static TheoryData<object> Values => new()
    {
        0, 1, -1, int.MaxValue, int.MinValue,
        0f, -0f, 0.1f, -1234.5678f, float.Epsilon, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        "", "plain", "it's; \"quoted\"", "ünïcödé ✓ 😀", new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachType_RoundTripsThroughTheFile(object value)
    {
        using (var store = Open())
        {
            Set(store, value);
            // Read while the writing store is still open; the read below has to come from the
            // file.
            Assert.Equal(value, Get(store, value));
        }
        using (var store = Open()) Assert.Equal(value, Get(store, value));
    }

    [Fact]
    public void ReadingTheWrongType_GivesTheDefault_AndALaterWriteReplacesTheType()
    {
        using (var store = Open())
        {
            store.SetInt("Sound", 1);
            store.SetFloat("Volume", 0.5f);
            store.SetString("Name", "7");
            store.SetString("Mode", "text first");
            store.SetInt("Mode", 3);
        }
        using (var store = Open())
        {
            Assert.Equal(-1f, store.GetFloat("Sound", -1f));
            Assert.Equal("d", store.GetString("Sound", "d"));
            Assert.Equal(-1, store.GetInt("Volume", -1));
            // The text "7" is not parsed into a number: a read of another type returns the
            // caller's default.
            Assert.Equal(-1, store.GetInt("Name", -1));
            Assert.Equal(3, store.GetInt("Mode"));
            Assert.Equal("", store.GetString("Mode"));
            // The mismatched GetInt above must not have removed the entry.
            Assert.True(store.HasKey("Volume"));
        }
    }

    [Fact]
    public void DeleteAll_EmptiesTheFile()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
            // Written after DeleteAll, so it must survive; this pins the order in which the two
            // reach the file.
            store.SetInt("c", 3);
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal(3, store.GetInt("c"));
        }
    }

    [Fact]
    public void WithoutAFolder_TheStoreLivesInMemory()
    {
        using var store = PreferenceStore.Open(null, new Logger([log]));
        Assert.False(store.IsPersistent);
        store.SetInt("a", 5);
        Assert.Equal(5, store.GetInt("a"));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    static void Set(PreferenceStore store, object value)
    {
        switch (value)
        {
            case int i: store.SetInt("k", i); break;
            case float f: store.SetFloat("k", f); break;
            case string s: store.SetString("k", s); break;
        }
    }

    /// <summary>
    /// Only the type of like matters. The defaults do not occur in Values, so a lost entry cannot
    /// pass for a round trip.
    /// </summary>
    static object Get(PreferenceStore store, object like) => like switch
    {
        int => store.GetInt("k", 42),
        float => store.GetFloat("k", 42f),
        _ => store.GetString("k", "default"),
    };
}
