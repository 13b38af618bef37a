/*
 * Checks a timed reward calendar against a fixture whose clock is moved by hand, so hours pass at
 * once. The tests follow a claim from being ready, through the static Claimed event, to the stored
 * record and the wait that starts from it. Because Claimed is static, handlers are removed in a
 * finally block, or a failed test would leave them listening during later ones.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Packages.Tests.RewardCalendar;

[Collection(RuntimeCollection.Name)]
public sealed class TimedRewardsTests
{
    static readonly TimeSpan Wait = TimeSpan.FromHours(4);

    [Fact]
    public void TheFirstReward_IsReadyAtOnce_ThenEachAWaitAfterTheLast_InTurn()
    {
        using var game = new CalendarFixture();
        var calendar = game.Timed();
        Assert.True(calendar.IsRewardReady);
        Assert.Equal(0, calendar.Claim());
        Assert.Equal(Wait, calendar.UntilReady);

        // One second short of the four hours must give -1 and the next second the reward, so the
        // wait ends exactly on its limit.
        game.Clock.Advance(Wait - TimeSpan.FromSeconds(1));
        Assert.Equal(-1, calendar.Claim());
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, calendar.Claim());
        // Three waits in one go still move the turn on by one place, to index 2; the claim after
        // it wraps round to 0.
        game.Clock.Advance(Wait * 3);
        Assert.Equal(2, calendar.Claim());
        game.Clock.Advance(Wait);
        Assert.Equal(0, calendar.Claim());

        Assert.Equal([0, 1, 2, 0], game.TimedClaims);
        Assert.Equal(1 + 2 + 5 + 1, calendar.Collected);
    }

    [Fact]
    public void AClaimAndWhatItPays_ReachTheDiskTogether()
    {
        using var game = new CalendarFixture();
        var calendar = game.Timed();
        string[] keys = ["Stars", RewardCalendarKeys.TimedLastClaim, RewardCalendarKeys.TimedCollected];
        Dictionary<string, string?>? whilePaying = null;
        // Runs inside the claim: it writes the payment, then looks at the disk, where none of the
        // three keys may show yet.
        void Pay(int index)
        {
            Preferences.SetInt("Stars", 1);
            whilePaying = game.OnDiskNow(keys);
        }
        TimedRewards.Claimed += Pay;
        try
        {
            calendar.Claim();
        }
        finally
        {
            TimedRewards.Claimed -= Pay;
        }

        Assert.All(whilePaying!.Values, Assert.Null);
        Assert.All(game.OnDiskNow(keys).Values, Assert.NotNull);
    }

    [Fact]
    public void Claimed_IsRaisedJustBeforeTheClaimIsRecorded()
    {
        using var game = new CalendarFixture();
        var calendar = game.Timed();
        var readyInside = false;
        void Inside(int index) => readyInside = calendar.IsRewardReady;
        TimedRewards.Claimed += Inside;
        try
        {
            calendar.Claim();
        }
        finally
        {
            TimedRewards.Claimed -= Inside;
        }
        Assert.True(readyInside);
        Assert.False(calendar.IsRewardReady);
    }

    [Fact]
    public void AClaim_HoldsAcrossARestart()
    {
        using var game = new CalendarFixture();
        game.Timed().Claim();
        game.Clock.Advance(TimeSpan.FromHours(1));

        game.Restart();
        var calendar = game.Timed();
        Assert.Equal(-1, calendar.Claim());
        Assert.Equal(TimeSpan.FromHours(3), calendar.UntilReady);
        Assert.Equal(1, calendar.NextIndex);
        Assert.Equal(1, calendar.Collected);
    }

    [Fact]
    public void AClockBeforeTheLastClaim_FindsTheNextRewardReady()
    {
        using var game = new CalendarFixture();
        var calendar = game.Timed();
        calendar.Claim();

        game.Clock.Advance(TimeSpan.FromDays(-2));

        Assert.Equal(1, calendar.Claim());
    }

    /// <summary>
    /// The turns run 0, 1, 2, 0, so index 3 is just past the last reward and -1 just before the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("nonsense")]
    [InlineData("3 2026-03-10T09:00:00.0000000Z")]
    [InlineData("-1 2026-03-10T09:00:00.0000000Z")]
    [InlineData("1 yesterday")]
    public void AnEditedStore_OffersTheFirstRewardAtOnce(string stored)
    {
        using var game = new CalendarFixture();
        Preferences.SetString(RewardCalendarKeys.TimedLastClaim, stored);

        Assert.Equal(0, game.Timed().Claim());
    }
}
