using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Marks achievements as ready to claim in the store of player data.</summary>
public static class AchievementFlags
{
    /// <summary>Makes achievement <paramref name="n"/> claimable, unless its reward was already taken.</summary>
    public static void MakeAvailable(int n)
    {
        if (Preferences.GetInt(PrefKeys.AchievementClaimed(n)) == 0) Preferences.SetInt(PrefKeys.AchievementAvailable(n), 1);
    }
}
