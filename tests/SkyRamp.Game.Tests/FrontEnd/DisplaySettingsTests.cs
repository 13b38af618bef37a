/*
 * Checks the window and volume settings on their way from the preference store to the window and
 * the sound groups. Some tests store raw numbers and call DisplayPreferences.ApplyStored, the
 * others work the display page or press F11. The RecordingDisplay keeps the modes applied to it in
 * order, so a test can check the latest mode as well as the number of changes. Volumes are stored
 * in whole percent and in force as factors from 0 to 1.
 */
using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class DisplaySettingsTests
{
    // The window opens as the desktop build's default on a 1920x1080 monitor.
    static readonly DisplayMode Opened = DisplayState.Headless;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list of applied modes
    /// starts empty each time.
    /// </summary>
    readonly RecordingDisplay display = new(Opened, new PixelSize(1920, 1080));

    /// <summary>Starts a runtime on the recording window with "key=value;…" stored.</summary>
    void StartWith(string stored)
    {
        TestRuntime.Start(new RuntimeOptions { Display = display });
        // Empty entries are dropped, so an empty text stores nothing. The values are written after
        // the start, because the preferences belong to the runtime, and wait there until the test
        // calls ApplyStored.
        foreach (var pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            Preferences.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        }
    }

    static (float master, float music, float effects) Volumes =>
        (AudioListener.masterVolume, AudioListener.GetGroupVolume(AudioGroup.Music), AudioListener.GetGroupVolume(AudioGroup.Effects));

    [Fact]
    public void StoredSettings_AreAppliedAtStart_InOneChangeOfTheWindow()
    {
        StartWith("DisplayFullscreen=1;DisplayWidth=1600;DisplayHeight=900;DisplayVSync=1;DisplayFrameCap=120;VolumeMaster=50;VolumeMusic=25;VolumeEffects=75");
        DisplayPreferences.ApplyStored(sizeFromCommandLine: false);

        // The whole list is compared, so full screen, size, VSync and frame cap must arrive as one
        // mode; setting them one by one would leave more entries.
        Assert.Equal([new DisplayMode(true, new PixelSize(1600, 900), true, 120)], display.applied);
        Assert.Equal((0.5f, 0.25f, 0.75f), Volumes);
        Assert.Empty(TestRuntime.Log.Lines);
    }

    [Fact]
    public void NothingStored_LeavesTheWindowAsItOpened_AtFullVolume()
    {
        StartWith("");
        DisplayPreferences.ApplyStored(sizeFromCommandLine: false);
        Assert.Empty(display.applied);
        Assert.Equal((1f, 1f, 1f), Volumes);
    }

    /// <summary>
    /// Each kind of setting has its own way back. A window size goes to the largest offered size
    /// that fits inside it, so 1366x768 gives 1280x720 and 2560x1440 gives 1920x1080; where none
    /// fits, as with 900x500 or a negative height, the smallest offered size is used. A frame cap
    /// that is not offered goes to the default, and bad switches leave the opened mode. Volumes are
    /// clamped, so 150 gives 1 and -5 gives 0.
    /// </summary>
    public static TheoryData<string, DisplayMode, float> BadValues => new()
    {
        // stored, the mode in force, the master volume
        { "DisplayWidth=2560;DisplayHeight=1440", Opened with { WindowSize = new(1920, 1080) }, 1f },
        { "DisplayWidth=1366;DisplayHeight=768", Opened with { WindowSize = new(1280, 720) }, 1f },
        { "DisplayWidth=900;DisplayHeight=500", Opened with { WindowSize = new(1280, 720) }, 1f },
        { "DisplayWidth=1920;DisplayHeight=-1080", Opened with { WindowSize = new(1280, 720) }, 1f },
        { "DisplayFrameCap=45", Opened with { FrameCap = DisplayPreferences.DefaultFrameCap }, 1f },
        { "DisplayFrameCap=-1", Opened with { FrameCap = DisplayPreferences.DefaultFrameCap }, 1f },
        { "DisplayFullscreen=7;DisplayVSync=-1", Opened, 1f },
        { "VolumeMaster=150", Opened, 1f },
        { "VolumeMaster=-5", Opened, 0f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadStoredValues_FallBackOrClampWithALogLine_AndStayStored(string stored, DisplayMode inForce, float master)
    {
        StartWith(stored);
        DisplayPreferences.ApplyStored(sizeFromCommandLine: false);

        Assert.Equal((inForce, master), (Screen.displayMode, AudioListener.masterVolume));
        Assert.Contains(TestRuntime.Log.Lines, line => line.message.Contains("stored", StringComparison.Ordinal));
        // What the player's store holds is not rewritten by reading it.
        var first = stored.Split(';')[0].Split('=');
        // Looks at the first stored pair: for "DisplayWidth=2560;DisplayHeight=1440" the store
        // must still say 2560 although the window is 1920 wide.
        Assert.Equal(int.Parse(first[1], CultureInfo.InvariantCulture), Preferences.GetInt(first[0]));
    }

    [Fact]
    public void TheCommandLinesWindowSize_WinsOverTheStoredWindow_ButNotOverTheRest()
    {
        StartWith("DisplayFullscreen=1;DisplayWidth=1600;DisplayHeight=900;DisplayVSync=1;VolumeMusic=40");
        DisplayPreferences.ApplyStored(sizeFromCommandLine: true);

        // The stored full screen, width and height give way together, while VSync and the music
        // volume still come from the store.
        Assert.Equal([Opened with { VSync = true }], display.applied);
        Assert.Equal(0.4f, AudioListener.GetGroupVolume(AudioGroup.Music));
        Assert.Contains(TestRuntime.Log.Lines, line => line.message.Contains("command line", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list holds the standard sizes that fit the desktop, and the desktop's own size if it is
    /// not one of them. A desktop of 1680x1050 keeps 1600x900 and adds itself; one of 1024x768 is
    /// narrower than the smallest standard size, so it offers only itself.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "1280x720 1600x900 1920x1080")]
    [InlineData(2560, 1440, "1280x720 1600x900 1920x1080 2560x1440")]
    [InlineData(1680, 1050, "1280x720 1600x900 1680x1050")]
    [InlineData(1024, 768, "1024x768")]
    public void TheOfferedSizes_FitTheDesktop_AndIncludeIt(int width, int height, string offered) =>
        Assert.Equal(offered, string.Join(' ', WindowSizes.Offered(new PixelSize(width, height))));
    MenuFixture OpenPage(Action? seed = null)
    {
        // The menu's runtime gets the same recording display, so `applied` also catches what the
        // page and the shortcut do.
        var menu = MenuFixture.Returning(seed: seed, display: display);
        menu.Click("menu.settings");
        MenuFixture.CloseAd();
        menu.Click("settings.display");
        return menu;
    }

    static string Shown(string label) => MenuFixture.Find(label).GetComponent<Label>()!.text;

    [Fact]
    public void ThePage_ShowsWhatIsInForce_AndItsArrowsStoreAndApplyEachStep()
    {
        var menu = OpenPage(() => Preferences.SetInt(PrefKeys.EffectsVolume, 30));
        Assert.Equal(("1280x720", "60 FPS", "30 %"), (Shown("Window Size Value"), Shown("Frame Cap Value"), Shown("display.effects Value")));
        Assert.Equal(30f, MenuFixture.Find("display.effects Slider").GetComponent<Slider>()!.value);

        // The desktop offers three sizes and the window starts at the smallest, so two clicks
        // reach 1920x1080 and the third must stay there.
        for (var i = 0; i < 3; i++) menu.Click("Higher Window Size");
        // Two steps lead from 60 over 120 to unlimited, which is why one step down, further on,
        // gives 120.
        menu.Click("Higher Frame Cap");
        menu.Click("Higher Frame Cap");
        menu.Click("display.fullscreen");

        var expected = new DisplayMode(true, new PixelSize(1920, 1080), false, DisplayMode.Unlimited);
        Assert.Equal(expected, display.applied[^1]);
        Assert.Equal(("1920x1080", "Unlimited"), (Shown("Window Size Value"), Shown("Frame Cap Value")));
        // Unlimited is stored as 0, the same number GetInt gives by default for a missing entry.
        // The fallback of -1 proves that the 0 was really written.
        Assert.Equal((1, 1920, 1080, 0), (Preferences.GetInt(PrefKeys.Fullscreen), Preferences.GetInt(PrefKeys.WindowWidth), Preferences.GetInt(PrefKeys.WindowHeight), Preferences.GetInt(PrefKeys.FrameCap, -1)));

        menu.Click("Lower Frame Cap");
        menu.Click("settings.on");
        Assert.Equal(expected with { VSync = true, FrameCap = 120 }, Screen.displayMode);
        Assert.Equal((1, 120), (Preferences.GetInt(PrefKeys.VSync), Preferences.GetInt(PrefKeys.FrameCap)));
    }

    [Fact]
    public void ASliderChange_IsStoredInWholePercent_AndAppliedAtOnce()
    {
        var menu = OpenPage();
        // The click lands halfway along the slider, hence 50 percent in the store and 0.5 in the
        // music group.
        menu.Click("display.music Slider");

        Assert.Equal(50, Preferences.GetInt(PrefKeys.MusicVolume));
        Assert.Equal(0.5f, AudioListener.GetGroupVolume(AudioGroup.Music));
        Assert.Equal("50 %", Shown("display.music Value"));
        // The master and effects volumes stay full, so the slider moves its own group alone.
        Assert.Equal((1f, 1f), (AudioListener.masterVolume, AudioListener.GetGroupVolume(AudioGroup.Effects)));

        // The menu's music plays in the music group, so the slider reaches it.
        Assert.Equal(AudioGroup.Music, SoundManager.instance.bgAudioSource.group);
        menu.Click("Display Close");
        Assert.False(MenuFixture.Shown("Display"));
        Assert.True(MenuFixture.Shown("Settings"));
    }

    [Fact]
    public void F11_SwitchesFullScreenAsThePagesSwitchDoes_StoredAndShownAfterTheMenuLoadsAgain()
    {
        var menu = OpenPage();
        var on = MenuFixture.Find("display.fullscreen Marker").GetComponent<Image>()!;
        var off = MenuFixture.Find("display.windowed Marker").GetComponent<Image>()!;

        // Taps the key, gives the change two frames, and checks the latest applied mode and the
        // stored switch. The fallback of -1 keeps a missing entry from passing for windowed, which
        // is 0.
        void F11(bool fullscreen)
        {
            menu.input.Tap(Key.F11);
            TestRuntime.Frames(2);
            Assert.Equal(Opened with { Fullscreen = fullscreen }, display.applied[^1]);
            Assert.Equal(fullscreen ? 1 : 0, Preferences.GetInt(PrefKeys.Fullscreen, -1));
        }

        F11(fullscreen: true);
        // The marker of the choice in force is white and the other one is half grey, so the page
        // follows the key as well.
        Assert.Equal((Color.white, new Color(0.5f, 0.5f, 0.5f, 1f)), (on.color, off.color));
        F11(fullscreen: false);
        Assert.Equal(Color.white, off.color);

        // The menu made again brings its own shortcut, which must not switch a second time.
        menu.runtime.Scenes.LoadNow(SceneNames.Home);
        TestRuntime.Frames(1);
        F11(fullscreen: true);
        // Three taps must give three modes. If the shortcut from before the reload still answered
        // too, the last tap would switch twice and add a further entry.
        Assert.Equal(3, display.applied.Count);
    }
}
