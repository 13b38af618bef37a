using System.Globalization;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>The stored last daily claim: the player's date and the day of the cycle it paid.</summary>
readonly record struct DailyClaim(DateOnly Date, int Day)
{
    const string DateFormat = "yyyy-MM-dd";

    public string Format() => Date.ToString(DateFormat, CultureInfo.InvariantCulture) + " " + Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>The claim in <paramref name="text"/>, or null when there is none or it is not one (an edited store): the calendar then starts afresh.</summary>
    public static DailyClaim? Parse(string text, int dayCount)
    {
        var parts = text.Split(' ');
        if (parts.Length == 2
            && DateOnly.TryParseExact(parts[0], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            && day >= 1 && day <= dayCount)
            return new DailyClaim(date, day);
        return null;
    }
}
