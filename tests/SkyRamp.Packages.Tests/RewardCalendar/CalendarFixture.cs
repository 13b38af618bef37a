using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Packages.Tests.RewardCalendar;

/// <summary>A runtime over a data folder that can be restarted, with calendars on a test clock and a record of every claim raised.</summary>
sealed class CalendarFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    readonly TempFolder data = new("skyramp-calendar");
    readonly Action<int> onDaily;
    readonly Action<int> onTimed;

    public CalendarFixture(TimeZoneInfo? zone = null)
    {
        Clock = new TestClock(Start, zone);
        onDaily = DailyClaims.Add;
        onTimed = TimedClaims.Add;
        DailyRewards.Claimed += onDaily;
        TimedRewards.Claimed += onTimed;
        Restart();
    }

    public TestClock Clock { get; }

    /// <summary>The keys' values as a SIGKILL now would leave them on disk: read from a copy of the store's files.</summary>
    public Dictionary<string, string?> OnDiskNow(params string[] keys)
    {
        using var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(data.Path, "prefs.db*")) File.Copy(file, copy.File(Path.GetFileName(file)));
        using var store = PreferenceStore.Open(copy.Path, new Logger([]));
        return keys.ToDictionary(k => k, store.GetText);
    }
    public List<int> DailyClaims { get; } = [];
    public List<int> TimedClaims { get; } = [];

    /// <summary>Starts the game again on the same data folder, as a player quitting and coming back.</summary>
    public void Restart() => TestRuntime.Start(new RuntimeOptions { DataDirectory = data.Path });

    public static Reward[] DailyTable() => [.. Enumerable.Range(1, DailyRewards.DayCount).Select(day => new Reward("coins", day * 100, $"day {day}"))];

    public static Reward[] TimedTable() => [new("stars", 1, "one"), new("stars", 2, "two"), new("stars", 5, "five")];

    public DailyRewards Daily() => new SceneObject("Daily").AddComponent(new DailyRewards { rewards = DailyTable(), clock = Clock });

    public TimedRewards Timed() => new SceneObject("Timed").AddComponent(new TimedRewards { rewards = TimedTable(), clock = Clock, waitingTime = TimeSpan.FromHours(4) });

    public void Dispose()
    {
        DailyRewards.Claimed -= onDaily;
        TimedRewards.Claimed -= onTimed;
        Runtime.Current.Dispose();
        data.Dispose();
    }
}
