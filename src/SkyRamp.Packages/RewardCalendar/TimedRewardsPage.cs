using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Packages.RewardCalendar;

/// <summary>
/// The timed calendar's page: the reward offered next, a claim button once it is ready, the
/// time left until then, and what was collected so far. Refreshed when shown, after a claim,
/// and each second while shown.
/// </summary>
public sealed class TimedRewardsPage : Behaviour
{
    public TimedRewards calendar = null!;

    public Button claimButton = null!;

    /// <summary>Shown instead of the claim button while the next reward is not ready.</summary>
    public SceneObject waiting = null!;

    /// <summary>Time until the next reward, as hours, minutes and seconds.</summary>
    public Label countdown = null!;

    /// <summary>The amount of the reward offered next.</summary>
    public Label amount = null!;

    /// <summary>The sum of the amounts collected so far.</summary>
    public Label collected = null!;

    int shownSecond = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        var second = (int)Math.Ceiling(calendar.UntilReady.TotalSeconds);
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
        var left = calendar.UntilReady;
        shownSecond = (int)Math.Ceiling(left.TotalSeconds);
        var ready = left == TimeSpan.Zero;
        claimButton.gameObject.SetActive(ready);
        waiting.SetActive(!ready);
        // Rounded up, so the count-down reaches 00:00:00 just as the button appears.
        countdown.text = TimeSpan.FromSeconds(shownSecond).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        amount.text = calendar.GetReward(calendar.NextIndex).Amount.ToString(CultureInfo.InvariantCulture);
        collected.text = calendar.Collected.ToString(CultureInfo.InvariantCulture);
    }
}
