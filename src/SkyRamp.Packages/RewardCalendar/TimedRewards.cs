using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The timed calendar: its rewards in turn, each ready a <see cref="waitingTime"/> after the
/// last claim; after the last reward the first comes round again. The first reward ever is
/// ready at once. A clock that reads a time before the last claim (it ran ahead and was put
/// right) finds the next reward ready rather than a wait that might never end. The state is
/// in the preference store (<see cref="RewardCalendarKeys"/>), so a claim holds across restarts.
/// </summary>
public sealed class TimedRewards : Behaviour
{
    /// <summary>The calendar most recently created; never cleared.</summary>
    public static TimedRewards? instance;

    /// <summary>
    /// Raised on a claim with the index of the reward being paid, on the main thread, just
    /// before the claim is recorded and in the same transaction; never raised while the reward is not ready.
    /// </summary>
    public static event Action<int>? Claimed;

    /// <summary>The rewards in the order they are offered; at least one.</summary>
    public Reward[] rewards = [];

    /// <summary>How long after a claim the next reward is ready.</summary>
    public TimeSpan waitingTime = TimeSpan.FromHours(4);

    /// <summary>Where the calendar reads the time; tests set their own.</summary>
    public TimeProvider clock = TimeProvider.System;

    protected override void Awake()
    {
        if (rewards.Length == 0) throw new InvalidOperationException($"The timed calendar on '{name}' has no rewards.");
        instance = this;
    }

    /// <summary>The index of the reward offered now or next.</summary>
    public int NextIndex => LastClaim is { } last ? (last.Index + 1) % rewards.Length : 0;

    /// <summary>Time left until the next reward is ready; zero when it is ready now.</summary>
    public TimeSpan UntilReady
    {
        get
        {
            if (LastClaim is not { } last) return TimeSpan.Zero;
            var now = clock.GetUtcNow();
            if (now < last.At) return TimeSpan.Zero;
            var left = last.At + waitingTime - now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public bool IsRewardReady => UntilReady == TimeSpan.Zero;

    /// <summary>The sum of the amounts of every reward claimed so far.</summary>
    public int Collected => Preferences.GetInt(RewardCalendarKeys.TimedCollected);

    /// <summary>The reward of <paramref name="index"/>, counted from 0.</summary>
    public Reward GetReward(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, rewards.Length);
        return rewards[index];
    }

    /// <summary>Claims the ready reward: tells <see cref="Claimed"/>, then records the claim. Returns its index, or -1 when none was ready.</summary>
    public int Claim()
    {
        if (!IsRewardReady) return -1;
        var index = NextIndex;
        using (Preferences.Transaction())
        {
            Claimed?.Invoke(index);
            Preferences.SetString(RewardCalendarKeys.TimedLastClaim, new TimedClaim(index, clock.GetUtcNow()).Format());
            Preferences.SetInt(RewardCalendarKeys.TimedCollected, Collected + rewards[index].Amount);
        }
        return index;
    }

    TimedClaim? LastClaim => TimedClaim.Parse(Preferences.GetString(RewardCalendarKeys.TimedLastClaim), rewards.Length);
}
