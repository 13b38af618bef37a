using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// One achievement: the number its stored keys ("Achievement" + number + "Available", "Claimed")
/// and its caption ("achievements." + number) carry, the coins its claim pays, and the goal it is
/// made claimable at, in the unit of what it counts. The numbers are in the players' stores:
/// append, never renumber.
/// </summary>
public sealed record Achievement(int number, int reward, int goal = 0)
{
    /// <summary>No goal anywhere in the game reaches it, so its row stays locked.</summary>
    public static readonly Achievement Secret = new(0, reward: 500);

    /// <summary>Stored play time ("GameTime"), seconds.</summary>
    public static readonly Achievement TenMinutesPlayed = new(1, reward: 1000, goal: 600);

    /// <summary>The vehicle of this catalogue index bought with coins.</summary>
    public static readonly Achievement FifthVehicleBought = new(2, reward: 2500, goal: 4);

    /// <summary>Stored play time ("GameTime"), seconds.</summary>
    public static readonly Achievement TwentyMinutesPlayed = new(3, reward: 2000, goal: 1200);

    /// <summary>Levels unlocked ("LevelsUnlocked").</summary>
    public static readonly Achievement FifthLevelUnlocked = new(4, reward: 1500, goal: 4);

    /// <summary>Coins earned over the races ("GameEarnings").</summary>
    public static readonly Achievement FiftyThousandCoinsEarned = new(5, reward: 5000, goal: 50000);

    /// <summary>Levels unlocked ("LevelsUnlocked").</summary>
    public static readonly Achievement FifteenthLevelUnlocked = new(6, reward: 4000, goal: 14);

    /// <summary>Every achievement, by its number.</summary>
    public static readonly IReadOnlyList<Achievement> All =
        [Secret, TenMinutesPlayed, FifthVehicleBought, TwentyMinutesPlayed, FifthLevelUnlocked, FiftyThousandCoinsEarned, FifteenthLevelUnlocked];

    readonly string availableKey = PrefKeys.AchievementAvailable(number);
    readonly string claimedKey = PrefKeys.AchievementClaimed(number);

    public bool IsClaimed => Preferences.GetInt(claimedKey) != 0;

    /// <summary>Reached and not yet claimed: the claim button shows.</summary>
    public bool IsClaimable => !IsClaimed && Preferences.GetInt(availableKey) == 1;

    /// <summary>Makes the achievement claimable, unless its reward was already taken.</summary>
    public void MakeAvailable()
    {
        if (!IsClaimed) Preferences.SetInt(availableKey, 1);
    }

    /// <summary>Makes it claimable once <paramref name="progress"/>, in the unit of its goal, reaches the goal.</summary>
    public void Reach(int progress)
    {
        if (progress >= goal) MakeAvailable();
    }

    /// <summary>Marks the reward taken; the caller pays it.</summary>
    public void Claim()
    {
        Preferences.SetInt(claimedKey, 1);
        Preferences.SetInt(availableKey, 0);
    }
}
