using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game;

/// <summary>Logs each timed claim while enabled. Nothing of the game pays the timed rewards.</summary>
public sealed class IntegrationTimedRewards : Behaviour
{
    // One delegate for joining and leaving, so leaving removes exactly what was joined.
    Action<int>? handler;

    protected override void OnEnable()
    {
        handler ??= OnClaimPrizeTimedRewards;
        TimedRewards.Claimed += handler;
    }

    protected override void OnDisable() => TimedRewards.Claimed -= handler;

    public void OnClaimPrizeTimedRewards(int index) => RewardLog.Write(TimedRewards.instance!.GetReward(index));
}
