/*
 * Checks how the language table becomes an asset: the shipped one loads without a report, faulty
 * items are reported and left out or mended, and a missing file gives an empty table. Registering
 * replaces a table shared by the whole process, so Dispose puts the shipped one back after each
 * test. Reports are read in two places, the list that Register returns and the lines in the test
 * runtime's log.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content.Tests.Localisation;

[Collection(RuntimeCollection.Name)]
public sealed class LocalizationTableTests : IDisposable
{
    // The table is a process-wide asset: later tests must find the shipped one again.
    public void Dispose() => LocalizationTable.Register();

    [Fact]
    public void TheShippedTable_LoadsWithNoReport_AndATextForEveryLanguage()
    {
        TestRuntime.Start();

        var problems = LocalizationTable.Register();

        Assert.Empty(problems);
        Assert.Empty(TestRuntime.Log.Lines);
        var table = Assets.Load<LocalizationData>(LocalizationData.AssetName)!;
        // Assert.All passes on an empty list, so this lower bound keeps the check of the texts
        // from succeeding on a table with nothing in it.
        Assert.True(table.localizationItems.Length > 50);
        Assert.All(table.localizationItems, item => Assert.All(item.values, text => Assert.False(string.IsNullOrWhiteSpace(text), item.key)));
        // ToDictionary throws on a repeated key, so this step also checks that the shipped keys
        // are unique. The texts are then picked by the number of the Languages member.
        var keys = table.localizationItems.ToDictionary(i => i.key, i => i.values);
        Assert.Equal("Paramètres", keys["settings.title"][(int)Languages.French]);
        Assert.Equal("Münzen", keys["common.coins"][(int)Languages.German]);
    }

    [Fact]
    public void AFaultyTable_IsReportedByKeyAndFile_AndMendedSoLabelsKeepTheirText()
    {
        TestRuntime.Start();
        var path = Path.Combine(Path.GetTempPath(), $"lang-{Guid.NewGuid():N}.json");
        // Item 0 is sound, and the three after it have one fault each: no key, two texts where
        // five are needed, and a key already used. Items are counted from 0 in the reports.
        File.WriteAllText(path, """
            { "localizationItems": [
                { "key": "menu.play", "values": ["Play", "Jouer", "Jugar", "Gioca", "Spielen"] },
                { "values": ["Orphan", "", "", "", ""] },
                { "key": "menu.quit", "values": ["Quit", "Quitter"] },
                { "key": "menu.play", "values": ["Again", "", "", "", ""] }
            ] }
            """);
        try
        {
            var problems = LocalizationTable.Register(path);

            var file = Path.GetFileName(path);
            Assert.Collection(problems,
                p => Assert.Equal($"{file}: item 1 has no key; it was left out.", p),
                p => Assert.StartsWith($"{file}: key 'menu.quit' has 2 texts, 5 needed", p),
                p => Assert.Equal($"{file}: key 'menu.play' appears in items 0 and 3; the first was kept.", p));
            // Each of the three problems must reach the log as one line, besides being returned.
            Assert.Equal(3, TestRuntime.Log.Lines.Count);

            var owner = new SceneObject("localization");
            var manager = owner.AddComponent(new LocalizationManager());
            var quit = new SceneObject("quit");
            // The object stays inactive until its label has a text and the component has its key,
            // so LocalizedText comes to life with both in place.
            quit.SetActive(false);
            var label = quit.AddComponent(new Label());
            label.text = "Quit";
            quit.AddComponent(new LocalizedText()).key = "menu.quit";
            quit.SetActive(true);
            manager.dropdown = new SceneObject("language").AddComponent(new Dropdown());
            manager.dropdown.SetOptions(LanguageDropdown.Captions);
            // The language has to be chosen before ChangeLanguage, which takes no argument and
            // goes by the dropdown.
            manager.dropdown.value = (int)Languages.German;
            manager.ChangeLanguage();

            // The file has no German text for menu.quit, so the label still reads Quit. For
            // menu.play the German text comes from item 0, as the duplicate in item 3 was dropped.
            Assert.Equal("Quit", label.text);
            Assert.Equal("Spielen", manager.GetLocalizedData("menu.play"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFaultyShippedTable_IsReportedOnce_WhenTheGameRegistersItsContent()
    {
        // The test overwrites the shipped file itself, so its whole text is held here to be
        // written back.
        var shipped = File.ReadAllText(LocalizationTable.DefaultPath);
        try
        {
            File.WriteAllText(LocalizationTable.DefaultPath, """{ "localizationItems": [ { "values": ["Orphan"] } ] }""");
            // Anything but a table under the name makes the content load the file again.
            Assets.Register(LocalizationData.AssetName, new object());
            var runtime = TestRuntime.Start();

            GameContent.Register(runtime);

            // The table has a single fault, so a second line would mean that the file was loaded
            // and reported twice.
            Assert.Single(TestRuntime.Log.Lines);
        }
        finally
        {
            // This runs before Dispose, which registers the table from this same path and so needs
            // the shipped text back by then.
            File.WriteAllText(LocalizationTable.DefaultPath, shipped);
        }
    }

    [Fact]
    public void AMissingOrBrokenFile_LeavesAnEmptyTable_AndOneReport()
    {
        TestRuntime.Start();
        var problems = LocalizationTable.Register(Path.Combine(Path.GetTempPath(), "no-such-table.json"));
        Assert.Single(problems);
        // The asset is still registered, only without items, so code that loads it gets a table
        // and not null.
        Assert.Empty(Assets.Load<LocalizationData>(LocalizationData.AssetName)!.localizationItems);
    }
}
