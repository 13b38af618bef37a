/*
 * Checks the achievements page of the main menu: what each row shows, when the mark appears, and
 * what a claim pays and stores. A row's state lies in two stored numbers, available and claimed,
 * which Store writes. The nested Menu builds the page and runs its seeding action first, because
 * the page takes up the stored state when it is enabled. A change made in the store later shows
 * only after Reopen.
 */
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class AchievementsTests
{
    /// <summary>The page as the menu has it: its manager on the main page, the mark beside the main page's button, the coin label.</summary>
    sealed class Menu
    {
        public readonly SceneObject mainPage;
        public readonly SceneObject mark;
        public readonly Label coins;
        public readonly AchievementsManager manager;

        public Menu(Action? before = null)
        {
            TestRuntime.Start();
            // Seeding needs a started runtime, whose preferences it writes, and has to come before
            // the database and the page are made, so that both come up with the seeded values.
            before?.Invoke();
            new SceneObject("Database").AddComponent<DatabaseManager>();
            mainPage = new SceneObject("Main Page");
            mark = new SceneObject("Mark", mainPage.transform);
            coins = new SceneObject("Coins", mainPage.transform).AddComponent<Label>();
            var canvas = PageKit.Canvas("Canvas").rectTransform;
            // Build puts the AchievementsManager on the main page, so the lookup below finds it
            // only after this call.
            AchievementsPage.Build(canvas, mainPage, mark, coins);
            manager = mainPage.GetComponent<AchievementsManager>()!;
        }

        public Achievements Row(int i) => manager.achievements[i];

        /// <summary>
        /// Switching the page off and on enables its manager again, which makes it take up the
        /// stored states.
        /// </summary>
        public void Reopen()
        {
            mainPage.SetActive(false);
            mainPage.SetActive(true);
        }
    }

    [Fact]
    public void TheTable_ListsEachAchievementAtItsStoredNumber()
    {
        // The page's row i claims Achievement.All[i]: a row out of place would pay one and mark another.
        Assert.Equal(Enumerable.Range(0, Achievement.All.Count), Achievement.All.Select(achievement => achievement.number));
    }

    static void Store(int i, int available, int claimed)
    {
        Preferences.SetInt(PrefKeys.AchievementAvailable(i), available);
        Preferences.SetInt(PrefKeys.AchievementClaimed(i), claimed);
    }

    /// <summary>
    /// Claimed outweighs available: the pair 1, 1 shows the tick and no button. Available counts
    /// only when it is exactly 1, so 2 leaves the row looking locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, "locked")]
    [InlineData(1, 0, true, false, "claimable")]
    [InlineData(2, 0, false, false, "an Available other than 1 is not claimable")]
    [InlineData(0, 1, false, true, "claimed")]
    [InlineData(1, 1, false, true, "claimed, with its goal reached again")]
    public void ARow_ShowsItsState_AndTheMarkShowsOnlyForAClaimableOne(int available, int claimed, bool button, bool marks, string state)
    {
        var menu = new Menu(() => Store(3, available, claimed));
        var row = menu.Row(3);

        Assert.True(button == row.claimButton.activeSelf, state);
        Assert.True(marks == row.tick.activeSelf && marks == row.claimedImage.activeSelf, state);
        Assert.True(button == menu.mark.activeSelf, state);
    }

    [Fact]
    public void AFreshStore_ShowsSevenLockedRows_AndNoMark()
    {
        var menu = new Menu();

        Assert.Equal(7, menu.manager.achievements.Length);
        // A locked row shows none of the three parts: no button, no tick and no claimed image.
        Assert.All(menu.manager.achievements, row => Assert.False(row.claimButton.activeSelf || row.tick.activeSelf || row.claimedImage.activeSelf));
        Assert.False(menu.mark.activeSelf);
    }

    [Fact]
    public void AClaim_PaysTheRewardOnce_MarksTheRow_AndShowsTheBalance()
    {
        var menu = new Menu(() =>
        {
            Preferences.SetInt(PrefKeys.Coins, 300);
            Store(5, available: 1, claimed: 0);
        });
        var row = menu.Row(5);

        row.claimButton.GetComponent<Button>()!.onClick.Invoke();

        var paid = 300 + Achievement.All[5].reward;
        // The balance has to agree in three places: the database, the stored preference and the
        // label on the page.
        Assert.Equal((paid, paid, paid.ToString(System.Globalization.CultureInfo.InvariantCulture)), (DatabaseManager.instance.GetCoins(), Preferences.GetInt(PrefKeys.Coins), menu.coins.text));
        // A claim turns the stored pair around, from available 1 and claimed 0 to available 0 and
        // claimed 1.
        Assert.Equal((1, 0), (Preferences.GetInt(PrefKeys.AchievementClaimed(5)), Preferences.GetInt(PrefKeys.AchievementAvailable(5))));
        Assert.False(row.claimButton.activeSelf);
        Assert.True(row.tick.activeSelf && row.claimedImage.activeSelf);
        Assert.False(menu.mark.activeSelf);

        // Enabling the page again takes the state from the store, so this shows that the claim
        // lasts and that the reward is not paid a second time.
        menu.Reopen();
        Assert.False(row.claimButton.activeSelf);
        Assert.Equal(paid, DatabaseManager.instance.GetCoins());
    }

    [Fact]
    public void TheMark_StaysWhileAnotherRowCanStillBeClaimed()
    {
        var menu = new Menu(() =>
        {
            Store(1, available: 1, claimed: 0);
            Store(4, available: 1, claimed: 0);
        });

        // Row 4 is still available, so the mark must stay both right after this claim and after
        // the page has read the store again.
        menu.manager.ClaimAchievement(1);
        Assert.True(menu.mark.activeSelf);
        menu.Reopen();
        Assert.True(menu.mark.activeSelf);

        menu.manager.ClaimAchievement(4);
        Assert.False(menu.mark.activeSelf);
    }

    [Fact]
    public void AGoalReachedWhileTheMenuRuns_ShowsAtTheNextEnabling()
    {
        var menu = new Menu();

        // The open page does not react to this call: the mark stays off until Reopen, and then the
        // goal appears as claimable at row 2.
        Achievement.FifthVehicleBought.MakeAvailable();
        Assert.False(menu.mark.activeSelf);
        menu.Reopen();

        Assert.True(menu.mark.activeSelf);
        Assert.True(menu.Row(2).claimButton.activeSelf);
    }
}
