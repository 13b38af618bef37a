/*
 * Checks the glue components that report claims from the daily and the timed reward calendar as
 * log lines, the unit first and then the amount. Each glue test builds a calendar page on a
 * TestClock, switches the glue off and on with Toggle, and reads only the info lines added after a
 * count taken before the claim. The timed test also reads the preference file itself, to show that
 * a claim leaves the game's own entries alone.
 */
using Microsoft.Data.Sqlite;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class CalendarGlueTests
{
    static readonly DateTimeOffset Start = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Goes through both ways of enabling, the object's active flag and the component's own switch,
    /// three times each, and leaves the glue enabled. Glue that joined again each time without
    /// leaving would report one claim several times.
    /// </summary>
    static void Toggle(Behaviour glue)
    {
        for (var i = 0; i < 3; i++)
        {
            glue.gameObject.SetActive(false);
            glue.gameObject.SetActive(true);
            glue.enabled = false;
            glue.enabled = true;
        }
    }

    static List<string> InfoLines() => [.. TestRuntime.Log.Lines.Where(line => line.level == LogLevel.Info).Select(line => line.message)];

    [Fact]
    public void DailyGlue_JoinsOnceHoweverOftenItIsEnabled_LogsUnitThenAmount_AndNothingOnceDisabled()
    {
        TestRuntime.Start();
        var clock = new TestClock(Start);
        DailyPrizePage.Build(PageKit.Canvas("Canvas").rectTransform, clock);
        var glue = new SceneObject("Glue").AddComponent<IntegrationDailyRewards>();
        Toggle(glue);

        var before = InfoLines().Count;
        DailyRewards.instance!.Claim();
        // The whole remainder of the log is compared, so a second subscription, which would give
        // four lines, fails.
        Assert.Equal(["coins", "1000"], InfoLines().Skip(before));

        // A day later the next prize can be claimed. Claim still returns its result with the glue
        // switched off; only the log lines stop.
        clock.Advance(TimeSpan.FromDays(1));
        before = InfoLines().Count;
        glue.gameObject.SetActive(false);
        Assert.Equal(2, DailyRewards.instance.Claim());
        Assert.Equal(before, InfoLines().Count);
    }

    [Fact]
    public void DailyPrizeRecords_NameNoVehicleTheCatalogueLacks()
    {
        // The prize at index 5 covers the whole catalogue, so its amount must equal the
        // catalogue's count; a number out of step with it fails here.
        var everyVehicle = DailyPrizePage.Rewards()[5];

        Assert.Equal(("vehicles", VehicleCatalogue.All.Count), (everyVehicle.Unit, everyVehicle.Amount));
    }

    [Fact]
    public void TimedGlue_JoinsOnceHoweverOftenItIsEnabled_AndATimedClaimChangesNoStoredValueOfTheGame()
    {
        using var data = new TempFolder("skyramp-glue");
        TestRuntime.Start(new RuntimeOptions { DataDirectory = data.Path });
        Preferences.SetInt(PrefKeys.Coins, 1200);
        Preferences.SetInt(PrefKeys.Vehicle(1), 1);
        Preferences.SetInt(PrefKeys.LevelsUnlocked, 2);
        new SceneObject("Database").AddComponent<DatabaseManager>();
        var page = TimedPrizePage.Build(PageKit.Canvas("Canvas").rectTransform, new TestClock(Start));
        var glue = new SceneObject("Glue").AddComponent<IntegrationTimedRewards>();
        Toggle(glue);
        // Taken after the page and the glue are set up, so that their own writes do not count as
        // changes made by the claim.
        var gameValues = GameEntries(data.Path);

        page.SetActive(true);
        var before = InfoLines().Count;
        page.GetComponent<TimedRewardsPage>()!.claimButton.onClick.Invoke();

        Assert.Equal(["stars", "2"], InfoLines().Skip(before));
        Assert.Equal(2, TimedRewards.instance!.Collected);
        Assert.Equal(gameValues, GameEntries(data.Path));
        Assert.Equal(1200, DatabaseManager.instance.GetCoins());
        // Ends the runtime before the folder declared with `using` goes at the end of the method,
        // as the runtime keeps its data there.
        Runtime.Current.Dispose();
    }

    /// <summary>Every stored entry that is not the calendars' own, as the file holds them.</summary>
    static List<string> GameEntries(string dataFolder)
    {
        // Read-only, so that looking cannot change the store, and without pooling, so that
        // disposing the connection closes the file instead of keeping it open for reuse.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, PreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences ORDER BY key;";
        using var reader = command.ExecuteReader();
        var entries = new List<string>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            // A claim may write the calendar's own keys, so they are left out. The kind is listed
            // beside the value, so a number turned into text also shows, and the query's order by
            // key makes two lists comparable.
            if (!key.StartsWith(RewardCalendarKeys.Prefix, StringComparison.Ordinal)) entries.Add($"{key}={reader.GetValue(1)}:{reader.GetValue(2)}");
        }
        return entries;
    }
}
