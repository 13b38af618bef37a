namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The calendars' own entries in the preference store. All start with <see cref="Prefix"/>,
/// which holds a dot, so they never meet a key of the game. A claim is written in one
/// transaction with what its listeners pay, so it is recorded whole, with its prize, or not at all.
/// </summary>
public static class RewardCalendarKeys
{
    public const string Prefix = "RewardCalendar.";

    /// <summary>string: the last daily claim, "yyyy-MM-dd d": the player's date and the day of the cycle (1 to 7) it paid.</summary>
    public const string DailyLastClaim = Prefix + "Daily.LastClaim";

    /// <summary>string: the last timed claim, "i time": the index it paid and the time, UTC, in the round-trip format.</summary>
    public const string TimedLastClaim = Prefix + "Timed.LastClaim";

    /// <summary>int: the sum of the amounts of every timed reward claimed.</summary>
    public const string TimedCollected = Prefix + "Timed.Collected";
}
