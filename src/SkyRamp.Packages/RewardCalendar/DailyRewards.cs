using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The daily calendar: seven prizes, one claim per calendar day of the player's clock, days
/// counted from 1.
/// <list type="bullet">
/// <item>The first claim ever pays day 1.</item>
/// <item>A claim on the calendar day after the last claim pays the next day; after day 7 the
/// cycle starts again at day 1.</item>
/// <item>A missed day (two calendar days or more since the last claim) starts the cycle again
/// at day 1.</item>
/// <item>Nothing is paid on the day of the last claim, nor on any day before it: a clock put
/// back pays nothing until it reaches the day after the last claim, so no calendar day is paid
/// twice whatever the clock does. An honest player whose clock had run ahead and was put right
/// waits only as many days as it had run ahead (a time zone crossed westwards: until the
/// next midnight), and keeps the cycle.</item>
/// </list>
/// The state is one entry of the preference store (<see cref="RewardCalendarKeys.DailyLastClaim"/>),
/// so a claim holds across restarts; it is written in the same transaction as what the
/// listeners of <see cref="Claimed"/> pay, so a crash keeps both or neither.
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public const int DayCount = 7;

    /// <summary>The calendar most recently created; never cleared.</summary>
    public static DailyRewards? instance;

    /// <summary>
    /// Raised on a claim with the day being paid (1 to 7), on the main thread, just before the
    /// claim is recorded and in the same transaction; never raised when no prize is available.
    /// </summary>
    public static event Action<int>? Claimed;

    /// <summary>The prize of each day, day 1 first; exactly <see cref="DayCount"/> of them.</summary>
    public Reward[] rewards = [];

    /// <summary>Where the calendar reads the time; tests set their own.</summary>
    public TimeProvider clock = TimeProvider.System;

    protected override void Awake()
    {
        if (rewards.Length != DayCount)
            throw new InvalidOperationException($"The daily calendar on '{name}' has {rewards.Length} rewards; it needs {DayCount}.");
        instance = this;
    }

    /// <summary>The day a claim now would pay (1 to 7), or 0 when today's prize was taken.</summary>
    public int AvailableDay
    {
        get
        {
            if (LastClaim is not { } last) return 1;
            var today = Today;
            if (last.Date >= today) return 0;
            return last.Date == today.AddDays(-1) ? last.Day % DayCount + 1 : 1;
        }
    }

    public bool IsPrizeAvailable => AvailableDay != 0;

    /// <summary>How many days of the current cycle are taken: those before the available day, or up to today's claim.</summary>
    public int DaysTaken
    {
        get
        {
            var available = AvailableDay;
            return available != 0 ? available - 1 : LastClaim!.Value.Day;
        }
    }

    /// <summary>Time left until the next prize: the start of the player's next calendar day, or of the day after the last claim when the clock reads a day before it.</summary>
    public TimeSpan UntilNextPrize
    {
        get
        {
            var now = clock.GetLocalNow();
            var after = LastClaim is { } last && last.Date.ToDateTime(TimeOnly.MinValue) > now.Date ? last.Date.ToDateTime(TimeOnly.MinValue) : now.Date;
            var midnight = after.AddDays(1);
            // Tomorrow's offset, not today's: a clock change tonight moves midnight by its hour.
            return new DateTimeOffset(midnight, clock.LocalTimeZone.GetUtcOffset(midnight)) - now;
        }
    }

    /// <summary>The prize of <paramref name="day"/>, counted from 1.</summary>
    public Reward GetReward(int day)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(day, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(day, rewards.Length);
        return rewards[day - 1];
    }

    /// <summary>Claims today's prize: tells <see cref="Claimed"/>, then records the claim, both in one transaction. Returns the day paid, or 0 when there was none.</summary>
    public int Claim()
    {
        var day = AvailableDay;
        if (day == 0) return 0;
        using (Preferences.Transaction())
        {
            Claimed?.Invoke(day);
            Preferences.SetString(RewardCalendarKeys.DailyLastClaim, new DailyClaim(Today, day).Format());
        }
        return day;
    }

    DailyClaim? LastClaim => DailyClaim.Parse(Preferences.GetString(RewardCalendarKeys.DailyLastClaim), DayCount);

    DateOnly Today => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
}
