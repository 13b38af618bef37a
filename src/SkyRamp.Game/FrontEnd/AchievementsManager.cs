using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The achievements' rows and the mark that says one is waiting to be claimed. Row i shows
/// achievement i: locked (nothing shown), claimable (its claim button) or claimed (tick and
/// claimed mark). Rows refresh when the object is enabled and on a claim, so the object
/// belongs where it is enabled whenever the mark must be right (the main page).
/// </summary>
public sealed class AchievementsManager : Behaviour
{
    /// <summary>One row per achievement; the index is the achievement's number.</summary>
    public Achievements[] achievements = [];

    /// <summary>Shown while at least one achievement is claimable.</summary>
    public SceneObject notification = null!;

    /// <summary>Set by the refresh when a row is claimable; false outside it.</summary>
    public bool canNotify;

    /// <summary>The main menu's coin balance, refreshed on a claim; set by the scene builder.</summary>
    public Label? coinsText;

    protected override void OnEnable() => Refresh();

    /// <summary>Bound to row <paramref name="i"/>'s claim button, which shows only while the row is claimable.</summary>
    public void ClaimAchievement(int i)
    {
        Achievement.All[i].Claim();
        var row = achievements[i];
        row.claimButton.SetActive(false);
        row.tick.SetActive(true);
        row.claimedImage.SetActive(true);
        DatabaseManager.instance.AddCoins(row.reward);
        // The mark stays while another row still waits to be claimed.
        notification.SetActive(AnyClaimable());
        if (coinsText is not null) coinsText.text = DatabaseManager.instance.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    void Refresh()
    {
        for (var i = 0; i < achievements.Length; i++)
        {
            var row = achievements[i];
            var claimed = Achievement.All[i].IsClaimed;
            row.tick.SetActive(claimed);
            row.claimedImage.SetActive(claimed);
            var claimable = Achievement.All[i].IsClaimable;
            row.claimButton.SetActive(claimable);
            canNotify |= claimable;
        }
        notification.SetActive(canNotify);
        canNotify = false;
    }

    bool AnyClaimable()
    {
        for (var i = 0; i < achievements.Length; i++)
            if (Achievement.All[i].IsClaimable) return true;
        return false;
    }
}
