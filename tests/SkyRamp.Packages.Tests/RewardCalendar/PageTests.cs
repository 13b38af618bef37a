/*
 * Checks that the reward pages show the state of their calendars and keep up with the clock while
 * visible. The helpers build a page from bare scene objects, with buttons, labels and marks
 * parented to it; a test then activates the page, claims through it or moves the clock, and reads
 * which parts are active and what the labels say. A clock change reaches a visible page only when
 * a frame runs, so tests step a frame after advancing it.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Packages.Tests.RewardCalendar;

[Collection(RuntimeCollection.Name)]
public sealed class PageTests
{
    static SceneObject Part(string name, SceneObject page) => new(name, page.transform);

    static DailyRewardsPage DailyPage(DailyRewards calendar)
    {
        var page = new SceneObject("Daily Page");
        // The page stays inactive until its parts are wired up; activating it is how a test shows
        // it.
        page.SetActive(false);
        var cells = Enumerable.Range(1, DailyRewards.DayCount)
            .Select(day => new PrizeCell { claimedMark = Part($"claimed {day}", page), nextMark = Part($"next {day}", page) })
            .ToArray();
        return page.AddComponent(new DailyRewardsPage
        {
            calendar = calendar,
            cells = cells,
            claimButton = Part("claim", page).AddComponent<Button>(),
            waiting = Part("waiting", page),
            countdown = Part("countdown", page).AddComponent<Label>(),
        });
    }

    /// <summary>
    /// Gives one character per day: x for claimed, &gt; for next, a dot for neither. Claimed wins
    /// where a cell has both marks, so such a cell needs its next mark checked separately.
    /// </summary>
    static string Marks(DailyRewardsPage page) =>
        string.Concat(page.cells.Select(cell => cell.claimedMark.activeSelf ? "x" : cell.nextMark.activeSelf ? ">" : "."));

    [Fact]
    public void DailyPage_ShowsTakenDaysAndTheNextOne_AndOpensTomorrowsPrizeAtMidnightWhileShown()
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        calendar.Claim();
        game.Clock.Advance(TimeSpan.FromDays(1));
        var page = DailyPage(calendar);

        page.gameObject.SetActive(true);
        Assert.Equal("x>.....", Marks(page));
        Assert.True(page.claimButton.gameObject.activeSelf);
        Assert.False(page.waiting.activeSelf);

        page.Claim();
        Assert.Equal("xx>....", Marks(page));
        Assert.False(page.claimButton.gameObject.activeSelf);
        Assert.True(page.waiting.activeSelf);
        // The clock stands at 09:00 on the second day, 15 hours before midnight.
        Assert.Equal("15:00:00", page.countdown.text);
        Assert.Equal([1, 2], game.DailyClaims);

        game.Clock.Advance(TimeSpan.FromHours(15));
        TestRuntime.Frames(1);
        Assert.True(page.claimButton.gameObject.activeSelf);
        // Midnight opens the third prize but claims nothing, so the marks stay as they were and
        // only the button returns.
        Assert.Equal("xx>....", Marks(page));
    }

    [Fact]
    public void DailyPage_AfterTheSeventhDay_PointsAtDayOneOfTheNextCycle()
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        // The clock moves on after each claim, the seventh included, so it ends one day past the
        // last claim.
        for (var day = 1; day <= DailyRewards.DayCount; day++, game.Clock.Advance(TimeSpan.FromDays(1))) calendar.Claim();
        // Steps back to the day of the seventh claim, when the full week is still taken and day 1
        // is due only tomorrow.
        game.Clock.Advance(TimeSpan.FromDays(-1));
        var page = DailyPage(calendar);

        page.gameObject.SetActive(true);

        Assert.Equal("xxxxxxx", Marks(page));
        // Day 1 carries both marks here, which the string above shows only as claimed.
        Assert.True(page.cells[0].nextMark.activeSelf);
    }

    [Fact]
    public void TimedPage_CountsDownToTheNextReward_ThenOffersIt()
    {
        using var game = new CalendarFixture();
        var calendar = game.Timed();
        var page = new SceneObject("Timed Page");
        // The object is inactive while the page gets its calendar and parts, so showing it finds
        // them all set.
        page.SetActive(false);
        var logic = page.AddComponent(new TimedRewardsPage
        {
            calendar = calendar,
            claimButton = Part("claim", page).AddComponent<Button>(),
            waiting = Part("waiting", page),
            countdown = Part("countdown", page).AddComponent<Label>(),
            amount = Part("amount", page).AddComponent<Label>(),
            collected = Part("collected", page).AddComponent<Label>(),
        });
        page.SetActive(true);
        Assert.True(logic.claimButton.gameObject.activeSelf);
        Assert.Equal(("1", "0"), (logic.amount.text, logic.collected.text));

        logic.Claim();
        Assert.False(logic.claimButton.gameObject.activeSelf);
        Assert.True(logic.waiting.activeSelf);
        // After the first claim the labels show the full wait, the 2 stars of the next reward and
        // the 1 star collected.
        Assert.Equal(("04:00:00", "2", "1"), (logic.countdown.text, logic.amount.text, logic.collected.text));

        game.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(0.5));
        TestRuntime.Frames(1);
        // Half a second left shows as one second: the countdown rounds up, so it does not read
        // zero while the reward is still closed.
        Assert.Equal("00:00:01", logic.countdown.text);
        game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        TestRuntime.Frames(1);
        Assert.True(logic.claimButton.gameObject.activeSelf);
        Assert.False(logic.waiting.activeSelf);
    }
}
