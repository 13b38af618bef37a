using System.Globalization;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>The stored last timed claim: the index of the reward it paid and when, in UTC.</summary>
readonly record struct TimedClaim(int Index, DateTimeOffset At)
{
    public string Format() => Index.ToString(CultureInfo.InvariantCulture) + " " + At.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The claim in <paramref name="text"/>, or null when there is none or it is not one (an edited store): the first reward is then ready.</summary>
    public static TimedClaim? Parse(string text, int rewardCount)
    {
        var parts = text.Split(' ');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            && index < rewardCount
            && DateTimeOffset.TryParseExact(parts[1], "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            return new TimedClaim(index, at);
        return null;
    }
}
