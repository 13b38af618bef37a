/*
 * Checks the settings panel against three places at once: the stored preferences, the values in
 * force in the engine, and what the panel shows. Open starts a returning player's menu with seeded
 * preferences, opens the panel and closes any ad over it, after which tests click its controls.
 * The seed has to run before the menu starts, because stored quality and sound already take effect
 * there.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class SettingsTests
{
    static (MenuFixture menu, Settings settings) Open(Action? seed = null)
    {
        var menu = MenuFixture.Returning(seed: seed);
        menu.Click("menu.settings");
        MenuFixture.CloseAd();
        return (menu, menu.Menu.settingsPanel.GetComponent<Settings>()!);
    }

    static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void TheFirstOpening_ShowsMediumSoundOn_AndStoresTheButtonsScheme()
    {
        var (_, settings) = Open();
        // White marks the quality in force and gray the other two, so exactly one image may be
        // white.
        Assert.Equal((Gray, Color.white, Gray), (settings.lowQualityImage.color, settings.mediumQualityImage.color, settings.highQualityImage.color));
        // The engine counts quality from 0 and the settings from 1, so Medium, 2, is level 1 here.
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Same(settings.soundOnSprite, settings.soundImage.sprite);
        Assert.Equal(0, Preferences.GetInt(PrefKeys.Controls, -1));
    }

    /// <summary>
    /// Quality is brought to the nearest end: 7 becomes High, -2 and 0 become Low. The seeded
    /// controls value of 9 becomes 2 in each row.
    /// </summary>
    public static TheoryData<int, int, int> StoredOutOfRange => new()
    {
        // stored quality, quality in force, stored controls after the first opening
        { 7, Settings.High, 2 },
        { -2, Settings.Low, 2 },
        { 0, Settings.Low, 2 },
    };

    [Theory]
    [MemberData(nameof(StoredOutOfRange))]
    public void StoredValuesOutsideTheirRange_AreBroughtIntoIt(int quality, int inForce, int controls)
    {
        var (_, settings) = Open(() =>
        {
            Preferences.SetInt(PrefKeys.QualityLevel, quality);
            Preferences.SetInt(PrefKeys.Controls, 9);
        });
        Assert.Equal(inForce, settings.qualityLevel);
        Assert.Equal(inForce, Preferences.GetInt(PrefKeys.QualityLevel));
        Assert.Equal(inForce - 1, QualitySettings.GetQualityLevel());
        Assert.Equal(controls, Preferences.GetInt(PrefKeys.Controls));
    }

    /// <summary>
    /// The panel is never opened here, so the engine's level can only come from the menu's own
    /// start.
    /// </summary>
    [Fact]
    public void TheStoredQuality_HoldsFromTheMenuStart_BeforeThePanelOpens()
    {
        MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.QualityLevel, Settings.Low));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void TheArrows_StepFromTheQualityInForce_AndStopAtTheEnds()
    {
        var (menu, settings) = Open();
        menu.Click("settings.high");
        // From High, three presses go to Medium, Low and Low again; the last one must not run past
        // the end. The way up below does the same towards High.
        menu.Click("Lower Quality");
        Assert.Equal(Settings.Medium, settings.qualityLevel);
        menu.Click("Lower Quality");
        menu.Click("Lower Quality");
        Assert.Equal((Settings.Low, 0), (settings.qualityLevel, QualitySettings.GetQualityLevel()));
        Assert.Equal(Color.white, settings.lowQualityImage.color);
        menu.Click("settings.low");
        menu.Click("Higher Quality");
        menu.Click("Higher Quality");
        menu.Click("Higher Quality");
        Assert.Equal((Settings.High, 2, Settings.High), (settings.qualityLevel, QualitySettings.GetQualityLevel(), Preferences.GetInt(PrefKeys.QualityLevel)));
    }

    /// <summary>
    /// The switch turns over what is heard, not the stored number: 2 counts as on, so the first
    /// press stores 0 and the second 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 1, 1f)]
    [InlineData(2, 0, 0f)]
    public void TheSoundSwitch_TurnsOverWhatIsInForce(int stored, int after, float volume)
    {
        var (menu, settings) = Open(() => Preferences.SetInt(PrefKeys.Sound, stored));
        menu.Click("Sound Switch");
        Assert.Equal((after, volume), (Preferences.GetInt(PrefKeys.Sound), AudioListener.volume));
        Assert.Same(after == 1 ? settings.soundOnSprite : settings.soundOffSprite, settings.soundImage.sprite);
        menu.Click("Sound Switch");
        Assert.Equal((1 - after, 1f - volume), (Preferences.GetInt(PrefKeys.Sound), AudioListener.volume));
    }

    /// <summary>
    /// A missing key and 5 both count as on, so the first press stores 0; only a stored 0 starts
    /// off.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void TheGhostSwitch_StartsOnUnlessStoredOff_AndTurnsOver(int? stored, int after)
    {
        var (menu, settings) = Open(() =>
        {
            if (stored is { } value) Preferences.SetInt(PrefKeys.Ghost, value);
        });
        // The knob's anchor is 1 for on and 0 for off. Before the press it must show the opposite
        // of the value expected after it.
        Assert.Equal(after == 0 ? 1f : 0f, settings.ghostKnob.anchorMin.X);
        menu.Click("Ghost Switch");
        Assert.Equal((after, after == 1), (Preferences.GetInt(PrefKeys.Ghost), GhostSetting.IsOn));
        Assert.Equal(after == 1 ? 1f : 0f, settings.ghostKnob.anchorMin.X);
        var (knob, track) = (settings.ghostKnob.screenRect, settings.ghostSwitch.rectTransform.screenRect);
        // The strict comparison keeps the knob inside its track with a gap at both ends, whichever
        // side it stands on.
        Assert.True(knob.xMin > track.xMin && knob.xMax < track.xMax, $"knob {knob} track {track}");
        menu.Click("Ghost Switch");
        Assert.Equal(1 - after, Preferences.GetInt(PrefKeys.Ghost));
    }

    [Theory]
    [InlineData("settings.buttons", 0)]
    [InlineData("settings.tilt", 1)]
    [InlineData("settings.steering", 2)]
    public void EachControlScheme_IsStored(string button, int scheme)
    {
        var (menu, _) = Open();
        // Opening the panel already stores 0, so the buttons row shows that the press keeps it,
        // while the other two rows show a change.
        menu.Click(button);
        Assert.Equal(scheme, Preferences.GetInt(PrefKeys.Controls));
    }

    [Fact]
    public void EveryOpening_AsksForAMenuInterstitial()
    {
        var menu = MenuFixture.Returning();
        for (var i = 0; i < 3; i++)
        {
            // A fresh ad is made ready in each round, so a missing one means that the opening did
            // not ask for it.
            MenuFixture.LetAdsLoad();
            menu.Click("menu.settings");
            Assert.True(MenuFixture.AdShowing);
            MenuFixture.CloseAd();
            // The panel must be closed before the next round, or the click on Settings would not
            // be a new opening.
            menu.Click(menu.Menu.settingsPanel.transform.GetChild(0).Find("common.close")!.sceneObject);
        }
    }
}
