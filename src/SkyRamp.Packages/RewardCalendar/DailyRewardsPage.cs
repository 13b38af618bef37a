namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The daily calendar's page: a cell per day, the claim button while today's prize waits, and
/// the time until tomorrow's once it is taken; midnight opens the next day while it is shown.
/// </summary>
public sealed class DailyRewardsPage : RewardsPage
{
    public DailyRewards calendar = null!;

    /// <summary>One per day, day 1 first.</summary>
    public PrizeCell[] cells = [];

    protected override TimeSpan Left => calendar.UntilNextPrize;

    protected override void ClaimPrize() => calendar.Claim();

    protected override void Refresh()
    {
        var available = calendar.AvailableDay;
        var taken = calendar.DaysTaken;
        var next = available != 0 ? available : taken % DailyRewards.DayCount + 1;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].claimedMark.SetActive(i < taken);
            cells[i].nextMark.SetActive(i + 1 == next);
        }
        ShowClaim(available != 0, calendar.UntilNextPrize);
    }
}
