using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// What the two calendars' pages share: a claim button while a prize waits, otherwise a box
/// with the time left until the next. A page refreshes when shown, after a claim, and each
/// second while shown, so a prize that comes due opens without reopening the page.
/// </summary>
public abstract class RewardsPage : Behaviour
{
    public Button claimButton = null!;

    /// <summary>Shown instead of the claim button while nothing can be claimed.</summary>
    public SceneObject waiting = null!;

    /// <summary>Time until the next prize, as hours, minutes and seconds.</summary>
    public Label countdown = null!;

    int shownSeconds = -1;

    /// <summary>Time until the next prize comes due.</summary>
    protected abstract TimeSpan Left { get; }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Seconds(Left) != shownSeconds) Refresh();
    }

    /// <summary>Bound to the claim button.</summary>
    public void Claim()
    {
        ClaimPrize();
        Refresh();
    }

    /// <summary>Bound to the page's close button.</summary>
    public void Close() => gameObject.SetActive(false);

    protected abstract void ClaimPrize();

    /// <summary>Shows the calendar's state, ending with <see cref="ShowClaim"/>.</summary>
    protected abstract void Refresh();

    protected void ShowClaim(bool ready, TimeSpan left)
    {
        claimButton.gameObject.SetActive(ready);
        waiting.SetActive(!ready);
        shownSeconds = Seconds(left);
        countdown.text = string.Create(CultureInfo.InvariantCulture, $"{shownSeconds / 3600:00}:{shownSeconds / 60 % 60:00}:{shownSeconds % 60:00}");
    }

    // Rounded up, so a count-down reaches 00:00:00 just as its prize comes due.
    static int Seconds(TimeSpan left) => (int)Math.Ceiling(left.TotalSeconds);
}
