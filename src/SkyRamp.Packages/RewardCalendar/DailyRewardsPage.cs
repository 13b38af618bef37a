using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The daily calendar's page: a cell per day, a claim button while today's prize waits, and
/// the time until tomorrow's once it is taken. Refreshed when shown, after a claim, and each
/// second while shown, so midnight opens the next day without reopening the page.
/// </summary>
public sealed class DailyRewardsPage : Behaviour
{
    public DailyRewards calendar = null!;

    /// <summary>One per day, day 1 first.</summary>
    public PrizeCell[] cells = [];

    public Button claimButton = null!;

    /// <summary>Shown instead of the claim button while today's prize is taken.</summary>
    public SceneObject waiting = null!;

    /// <summary>Time until tomorrow, as hours, minutes and seconds.</summary>
    public Label countdown = null!;

    int shownSecond = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        var second = (int)calendar.UntilTomorrow.TotalSeconds;
        if (second != shownSecond) Refresh();
    }

    /// <summary>Bound to the claim button.</summary>
    public void Claim()
    {
        calendar.Claim();
        Refresh();
    }

    /// <summary>Bound to the page's close button.</summary>
    public void Close() => gameObject.SetActive(false);

    void Refresh()
    {
        var available = calendar.AvailableDay;
        var taken = calendar.DaysTaken;
        var next = available != 0 ? available : taken % DailyRewards.DayCount + 1;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].claimedMark.SetActive(i < taken);
            cells[i].nextMark.SetActive(i + 1 == next);
        }
        claimButton.gameObject.SetActive(available != 0);
        waiting.SetActive(available == 0);
        var left = calendar.UntilTomorrow;
        shownSecond = (int)left.TotalSeconds;
        countdown.text = left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
