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
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        if (Get(level) is { } best && best <= seconds) return false;
        Preferences.SetFloat(PrefKeys.BestTime(level), seconds);
        return true;
    }
}
