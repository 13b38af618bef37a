/*
 * Keeps one record and several running sums in Preferences, with no copy held here: a getter reads
 * the stored value anew, and a writer reads, changes and writes it back.
 */
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>The player's race statistics in the preference store: stunts, distance, finishes. They pay nothing.</summary>
public static class PlayerStats
{
    public static float LongestAirTime => Preferences.GetFloat(PrefKeys.LongestAirTime);

    public static int Flips => Preferences.GetInt(PrefKeys.Flips);

    public static int Rolls => Preferences.GetInt(PrefKeys.Rolls);

    /// <summary>Metres driven in races.</summary>
    public static float TotalDistance => Preferences.GetFloat(PrefKeys.TotalDistance);

    public static int RacesFinished => Preferences.GetInt(PrefKeys.RacesFinished);

    public static void Record(Stunt stunt)
    {
        // The longest flight is a maximum and replaces the old one; the turns are added to their
        // sums.
        if (stunt.airSeconds > LongestAirTime) Preferences.SetFloat(PrefKeys.LongestAirTime, stunt.airSeconds);
        if (stunt.flips > 0) Preferences.SetInt(PrefKeys.Flips, Flips + stunt.flips);
        if (stunt.rolls > 0) Preferences.SetInt(PrefKeys.Rolls, Rolls + stunt.rolls);
    }

    public static void AddDistance(float metres)
    {
        // Zero writes nothing, and NaN or infinity is refused because either would stay in the sum
        // for good.
        if (metres > 0f && float.IsFinite(metres)) Preferences.SetFloat(PrefKeys.TotalDistance, TotalDistance + metres);
    }

    public static void RaceFinished() => Preferences.SetInt(PrefKeys.RacesFinished, RacesFinished + 1);
}
