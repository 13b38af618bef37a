using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Each level's best finishing time, in seconds, kept in the preference store with that run's
/// time at each checkpoint. A best time kept before splits were has none, and shows no split.
/// </summary>
public static class BestTimes
{
    const char SplitSeparator = ';';

    /// <summary>The best time of <paramref name="level"/>, or null when it was never finished.</summary>
    public static float? Get(int level)
    {
        var key = PrefKeys.BestTime(level);
        if (!Preferences.HasKey(key)) return null;
        var seconds = Preferences.GetFloat(key);
        // A damaged value counts as no time, so the next finish replaces it.
        return float.IsFinite(seconds) && seconds > 0f ? seconds : null;
    }

    /// <summary>
    /// Stores <paramref name="seconds"/> and the run's <paramref name="splits"/> (NaN for a gate it
    /// did not pass) when it beats the best so far; true when it did.
    /// </summary>
    public static bool Offer(int level, float seconds, ReadOnlySpan<float> splits = default)
    {
        if (!Beats(seconds, Get(level))) return false;
        Preferences.SetFloat(PrefKeys.BestTime(level), seconds);
        Preferences.SetString(PrefKeys.BestSplits(level), FormatSplits(splits));
        return true;
    }

    /// <summary>
    /// Fills <paramref name="splits"/>, one per checkpoint of the level, with the best run's times
    /// there; all NaN when none are kept, or they were kept for another count of checkpoints.
    /// </summary>
    public static void GetSplits(int level, Span<float> splits)
    {
        splits.Fill(float.NaN);
        var text = Preferences.GetString(PrefKeys.BestSplits(level)).AsSpan();
        if (text.IsEmpty || text.Count(SplitSeparator) != splits.Length - 1) return;
        var i = 0;
        foreach (var range in text.Split(SplitSeparator))
        {
            if (float.TryParse(text[range], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && float.IsFinite(time) && time >= 0f) splits[i] = time;
            i++;
        }
    }

    /// <summary>True when <paramref name="seconds"/> is a time at all and better than <paramref name="best"/> (none is beaten by any).</summary>
    public static bool Beats(float seconds, float? best) => float.IsFinite(seconds) && seconds > 0f && (best is not { } b || seconds < b);

    static string FormatSplits(ReadOnlySpan<float> splits)
    {
        var parts = new string[splits.Length];
        for (var i = 0; i < splits.Length; i++) parts[i] = float.IsNaN(splits[i]) ? "" : splits[i].ToString("R", CultureInfo.InvariantCulture);
        return string.Join(SplitSeparator, parts);
    }
}
