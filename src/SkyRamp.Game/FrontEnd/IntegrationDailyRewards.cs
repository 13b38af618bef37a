using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game;

/// <summary>Logs each daily claim while enabled. It pays nothing: the main menu's own listener pays the prize.</summary>
public sealed class IntegrationDailyRewards : Behaviour
{
    // One delegate for joining and leaving, so leaving removes exactly what was joined.
    Action<int>? handler;

    protected override void OnEnable()
    {
        handler ??= OnClaimPrizeDailyRewards;
        DailyRewards.Claimed += handler;
    }

    protected override void OnDisable() => DailyRewards.Claimed -= handler;

    public void OnClaimPrizeDailyRewards(int day) => RewardLog.Write(DailyRewards.instance!.GetReward(day));
}
