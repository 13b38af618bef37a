using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Each level's best finishing time, in seconds, kept in the preference store.</summary>
public static class BestTimes
{
    /// <summary>The best time of <paramref name="level"/>, or null when it was never finished.</summary>
    public static float? Get(int level)
    {
        var key = PrefKeys.BestTime(level);
        if (!Preferences.HasKey(key)) return null;
        var seconds = Preferences.GetFloat(key);
        // A damaged value counts as no time, so the next finish replaces it.
        return float.IsFinite(seconds) && seconds > 0f ? seconds : null;
    }

    /// <summary>Stores <paramref name="seconds"/> when it beats the best so far; true when it did.</summary>
    public static bool Offer(int level, float seconds)
    {
        if (!Beats(seconds, Get(level))) return false;
        Preferences.SetFloat(PrefKeys.BestTime(level), seconds);
        return true;
    }

    /// <summary>True when <paramref name="seconds"/> is a time at all and better than <paramref name="best"/> (none is beaten by any).</summary>
    public static bool Beats(float seconds, float? best) => float.IsFinite(seconds) && seconds > 0f && (best is not { } b || seconds < b);
}
