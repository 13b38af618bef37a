using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The timed calendar's page: the reward offered next, a claim button once it is ready, the
/// time left until then, and what was collected so far.
/// </summary>
public sealed class TimedRewardsPage : RewardsPage
{
    public TimedRewards calendar = null!;

    /// <summary>The amount of the reward offered next.</summary>
    public Label amount = null!;

    /// <summary>The sum of the amounts collected so far.</summary>
    public Label collected = null!;

    protected override TimeSpan Left => calendar.UntilReady;

    protected override void ClaimPrize() => calendar.Claim();

    protected override void Refresh()
    {
        amount.text = calendar.GetReward(calendar.NextIndex).Amount.ToString(CultureInfo.InvariantCulture);
        collected.text = calendar.Collected.ToString(CultureInfo.InvariantCulture);
        var left = calendar.UntilReady;
        ShowClaim(left == TimeSpan.Zero, left);
    }
}
