/*
 * Checks the banner that tells the player when saved progress could not be read or written. The
 * tests run the game's real scenes on a store in a temporary folder, either damaged before the
 * start or blocked during a race. They read the banner through Shown and compare it with the
 * localized text for the notice. A notice stays pending in Preferences until it has been up for
 * its full time, which is why it may be seen again after a scene change.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.PlayerData;

[Collection(RuntimeCollection.Name)]
public sealed class ProgressNoticeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("skyramp-notice").FullName;

    public void Dispose()
    {
        // The runtime goes first because its store lives in the folder about to be deleted.
        if (Runtime.IsRunning) Runtime.Current.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static ProgressNotice Banner() => SceneObject.FindObjectOfType<ProgressNotice>()!;

    /// <summary>
    /// Null means the banner is hidden, so one value tells both whether it is up and what it says.
    /// </summary>
    static string? Shown() => Banner().banner.activeSelf ? Banner().label.text : null;

    /// <summary>The notice's text in the current language.</summary>
    static string Text(StorageNotice notice) => LocalizationManager.instance!.GetLocalizedData(ProgressNotice.Key(notice));

    void StartOnTheMenuWithADamagedStore()
    {
        // The unreadable bytes must be in place before the runtime starts, since the store is
        // opened from this folder. The frame at the end lets the menu's banner appear.
        File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), [.. Enumerable.Repeat((byte)0x5A, 5000)]);
        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        TestRuntime.Frames(1);
    }

    [Fact]
    public void ADamagedStore_IsToldOnTheMenu_ForAFewSeconds_AndNotAgainInTheRace()
    {
        StartOnTheMenuWithADamagedStore();
        Assert.StartsWith("Your saved progress could not be read", Shown());
        Assert.Equal(Text(StorageNotice.Damaged), Shown());

        // Real time counts, so a paused game does not keep the banner up for ever.
        Time.timeScale = 0f;
        // Brackets the moment of hiding: still up one second before ShownSeconds is over, gone a
        // tenth of a second after it.
        TestRuntime.Seconds(ProgressNotice.ShownSeconds - 1);
        Assert.Equal(Text(StorageNotice.Damaged), Shown());
        TestRuntime.Seconds(1.1);
        Assert.Null(Shown());
        // Once shown in full the notice is cleared, and that is what keeps the race below free of
        // it.
        Assert.Null(Preferences.notice);

        RaceLauncher.Start(0, 0);
        TestRuntime.Frames(3);
        Assert.Null(Shown());
    }

    [Fact]
    public void TheNoticeOnTheMainPage_CoversNeitherTheBalanceNorTheButtons()
    {
        StartOnTheMenuWithADamagedStore();
        var banner = Banner().banner.GetComponent<RectTransform>()!.screenRect;
        var menu = SceneObject.FindObjectOfType<MainMenu>()!;
        var covered = new List<string>();
        var graphics = new List<Graphic>();
        menu.mainPanel.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
        {
            var r = graphic.rectTransform.screenRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a banner from x 100 to 300 does not cover a graphic that
            // starts at 300. Inactive graphics are left out, as the player cannot see them.
            if (graphic.sceneObject.activeInHierarchy && r.x < banner.x + banner.width && banner.x < r.x + r.width && r.y < banner.y + banner.height && banner.y < r.y + r.height)
                covered.Add(graphic.name);
        }
        Assert.Empty(covered);
        // Without this, a hidden balance would be skipped by the loop and the test would pass for
        // the wrong reason.
        Assert.True(menu.coinsText.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void ANoticeCutShortByASceneLoad_IsShownAgainInTheNextScene()
    {
        StartOnTheMenuWithADamagedStore();
        Assert.Equal(Text(StorageNotice.Damaged), Shown());

        // Only one frame has passed since the menu loaded, so the notice has not had its time and
        // must still be pending.
        RaceLauncher.Start(0, 0);
        TestRuntime.Frames(3);

        Assert.Equal(Text(StorageNotice.Damaged), Shown());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AWriteThatFailsDuringARace_IsToldInTheRace()
    {
        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        RaceLauncher.Start(0, 0);
        TestRuntime.Frames(3);
        Assert.Null(Shown());

        // Writes go to the log: one that cannot be written is what a full disk looks like.
        using (new ReadOnlyPlace(Path.Combine(folder, PreferenceStore.FileName + "-wal")))
        {
            DatabaseManager.instance.AddCoins(100);
            TestRuntime.Frames(1);
        }

        Assert.Equal(Text(StorageNotice.NotSaved), Shown());
        // The failed write does not take the coins back: the session goes on with 100 in memory.
        // The next line wants a single error, not one per attempt.
        Assert.Equal(100, DatabaseManager.instance.GetCoins());
        Assert.Single(TestRuntime.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("Preferences could not be saved"));
    }

    [Fact]
    public void EveryNotice_HasATextInEveryLanguage()
    {
        TestRuntime.Start();
        LocalizationTable.Register();
        // ToDictionary throws on a repeated key, so a duplicate table entry fails here too.
        var table = Assets.Load<LocalizationData>(LocalizationData.AssetName)!.localizationItems.ToDictionary(i => i.key, i => i.values);
        // Walking the enum means that a newly added notice fails until the table has a text for
        // it.
        foreach (var notice in Enum.GetValues<StorageNotice>())
        {
            Assert.True(table.TryGetValue(ProgressNotice.Key(notice), out var texts), $"no text for {notice}");
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), $"{notice} lacks a language"));
        }
    }
}
