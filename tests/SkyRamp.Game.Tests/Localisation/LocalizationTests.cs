/*
 * Tests that a chosen language reaches the labels, survives a scene load and is stored. Each test
 * starts the runtime, calls UseTable and then Menu.Load, in that order, so that the scene is built
 * with the test's own texts in place. Setting dropdown.value stands for the player's choice, and
 * the manager's lookups counter shows how many texts were asked for.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Localisation;

[Collection(RuntimeCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    // The table is a process-wide asset: later tests must find the shipped one again, not this test's three texts.
    public void Dispose() => LocalizationTable.Register();

    /// <summary>A scene with a manager, a language drop-down, a shown page and a hidden one.</summary>
    sealed class Menu
    {
        public LocalizationManager manager = null!;
        public Dropdown dropdown = null!;
        public Label play = null!;
        public Label back = null!;
        public SceneObject settingsPage = null!;
        public Label settingsTitle = null!;

        public static Menu Load()
        {
            var menu = new Menu();
            // The builder closes over this one Menu, so each load runs Build on it again and the
            // fields then point at the new scene's objects.
            Runtime.Current.Scenes.Register("menu", _ => menu.Build());
            Runtime.Current.Scenes.LoadNow("menu");
            return menu;
        }

        public void Reload() => Runtime.Current.Scenes.LoadNow("menu");

        void Build()
        {
            manager = new SceneObject("Localization").AddComponent(new LocalizationManager());
            var canvas = new SceneObject("Canvas").AddComponent(new Canvas()).rectTransform;
            dropdown = RectTransform.Create("Language", canvas).sceneObject.AddComponent(new Dropdown());
            LanguageDropdown.Bind(manager, dropdown);
            var main = RectTransform.Create("Main", canvas);
            play = Localised(main, "menu.play", "Play");
            back = Localised(main, "common.back", "Back");
            var page = RectTransform.Create("Settings", canvas);
            settingsPage = page.sceneObject;
            settingsTitle = Localised(page, "settings.title", "Settings");
            // Hidden while the scene is still being built, so that a test decides when the page is
            // first shown.
            settingsPage.SetActive(false);
        }

        static Label Localised(RectTransform parent, string key, string sceneText)
        {
            var owner = RectTransform.Create(key, parent).sceneObject;
            var label = owner.AddComponent(new Label());
            // This text stays on the label when the table holds an empty one for the language.
            label.text = sceneText;
            owner.AddComponent(new LocalizedText()).key = key;
            return label;
        }
    }

    static void UseTable()
    {
        // Values stand in the order English, French, Spanish, Italian, German, the numbers the
        // drop-down uses. common.back is empty for French and Italian, which the test of empty
        // texts needs.
        var table = new LocalizationData
        {
            localizationItems =
            [
                new LocalizationItem { key = "menu.play", values = ["Play", "Jouer", "Jugar", "Gioca", "Spielen"] },
                new LocalizationItem { key = "common.back", values = ["Back", "", "Atrás", "", "Zurück"] },
                new LocalizationItem { key = "settings.title", values = ["Settings", "Paramètres", "Ajustes", "Impostazioni", "Einstellungen"] },
            ],
        };
        Assets.Register(LocalizationData.AssetName, table);
    }

    [Fact]
    public void TheChosenLanguage_HoldsInTheNextScene_AndIsStoredUnderItsOwnKey()
    {
        TestRuntime.Start();
        UseTable();
        var menu = Menu.Load();
        menu.dropdown.value = (int)Languages.German;
        Assert.Equal("Spielen", menu.play.text);

        menu.Reload();

        // The fields now refer to the second scene, so German was carried over and is not just
        // left on the old objects.
        Assert.Equal((int)Languages.German, menu.manager.currentLanguage);
        Assert.Same(menu.manager, LocalizationManager.instance);
        Assert.Equal("Spielen", menu.play.text);
        Assert.Equal((int)Languages.German, menu.dropdown.value);
        Assert.Equal((int)Languages.German, Preferences.GetInt(PrefKeys.Language));
    }

    /// <summary>
    /// The table has five languages, 0 to 4, so -1 is raised to 0 and 7 is lowered to 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 4)]
    public void AStoredLanguageOutsideTheTable_IsBroughtIntoIt(int stored, int shown)
    {
        TestRuntime.Start();
        UseTable();
        Preferences.SetInt(PrefKeys.Language, stored);
        var menu = Menu.Load();
        Assert.Equal(shown, menu.manager.currentLanguage);
    }

    [Theory]
    [InlineData(new[] { Languages.French }, "Paramètres")]
    [InlineData(new[] { Languages.French, Languages.Italian }, "Impostazioni")]
    [InlineData(new[] { Languages.French, Languages.English }, "Settings")]
    public void APageHiddenDuringChanges_ShowsTheLastChosenLanguage_WhenShown(Languages[] choices, string expected)
    {
        TestRuntime.Start();
        UseTable();
        var menu = Menu.Load();
        // Shown once and hidden again, so the label has already been in use before the language
        // changes; ALabelCreatedAfterAChange covers a label that has not.
        menu.settingsPage.SetActive(true);
        menu.settingsPage.SetActive(false);

        foreach (var choice in choices) menu.dropdown.value = (int)choice;
        Assert.Equal(choices[^1], menu.manager.language);
        // A hidden label is left as it was. It catches up when shown, taking the last choice and
        // skipping those in between.
        Assert.Equal("Settings", menu.settingsTitle.text);

        menu.settingsPage.SetActive(true);

        Assert.Equal(expected, menu.settingsTitle.text);
    }

    [Fact]
    public void ShownLabels_FollowAtOnce_AndAnEmptyTextKeepsWhatTheLabelHad()
    {
        TestRuntime.Start();
        UseTable();
        var menu = Menu.Load();

        menu.dropdown.value = (int)Languages.Spanish;
        Assert.Equal(("Jugar", "Atrás"), (menu.play.text, menu.back.text));
        // French has no text for Back, so the label keeps the Spanish one and does not fall back
        // to English.
        menu.dropdown.value = (int)Languages.French;
        Assert.Equal(("Jouer", "Atrás"), (menu.play.text, menu.back.text));
        menu.dropdown.value = (int)Languages.Italian;
        Assert.Equal(("Gioca", "Atrás"), (menu.play.text, menu.back.text));
    }

    [Fact]
    public void ALabelCreatedAfterAChange_ShowsThatLanguage_WithOneLookup()
    {
        TestRuntime.Start();
        UseTable();
        var menu = Menu.Load();
        menu.dropdown.value = (int)Languages.Spanish;
        // Read after the change, so the lookups by the labels already showing are not counted.
        var before = menu.manager.lookups;

        // The settings page was hidden since the scene was built, so its label is created now.
        menu.settingsPage.SetActive(true);

        Assert.Equal("Ajustes", menu.settingsTitle.text);
        Assert.Equal(before + 1, menu.manager.lookups);
    }

    [Fact]
    public void ADestroyedPage_NoLongerHearsLanguageChanges()
    {
        TestRuntime.Start();
        UseTable();
        var menu = Menu.Load();
        menu.settingsPage.SetActive(true);
        Runtime.Current.Destroy(menu.settingsPage);
        var before = menu.manager.lookups;

        menu.dropdown.value = (int)Languages.German;

        // The two lookups belong to the play and back labels; a destroyed settings label that
        // still listened would make it three.
        Assert.Equal(before + 2, menu.manager.lookups);
    }
}
