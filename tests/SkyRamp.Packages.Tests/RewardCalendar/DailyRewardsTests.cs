/*
 * Pins down the rules of the seven-day reward calendar: which day a claim pays, when the next
 * prize is due and what survives a restart. The fixture supplies a clock the tests set by hand, a
 * data folder that outlives a restart and a list of the claims raised. A calendar keeps its state
 * in the preferences, so a new one made after a restart has to carry on where the last one
 * stopped. The claim event is static, so handlers added here are removed again in finally blocks.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Packages.Tests.RewardCalendar;

[Collection(RuntimeCollection.Name)]
public sealed class DailyRewardsTests
{
    // Each step: hours after the first visit, and the day a claim then pays (0: none).
    public static TheoryData<string, (double hours, int paid)[]> Visits => new()
    {
        { "a week of daily visits pays days 1 to 7, and the eighth day starts the cycle again", [(0, 1), (24, 2), (48, 3), (72, 4), (96, 5), (120, 6), (144, 7), (168, 1)] },
        { "a second claim on the same calendar day pays nothing, the next day pays on", [(0, 1), (1, 0), (14.9, 0), (15, 2)] },
        { "a missed day starts the cycle again at day 1", [(0, 1), (24, 2), (72, 1), (96, 2)] },
        { "a clock put back a day and forward again pays nothing more for the day it paid", [(0, 1), (-24, 0), (0, 0), (24, 2)] },
        { "a clock put back pays nothing until the day after the last claim, then the cycle goes on", [(0, 1), (24, 2), (-48, 0), (0, 0), (24, 0), (48, 3)] },
    };

    /// <summary>
    /// Visits start at 09:00, so 14.9 hours later is 23:54 on the same day and pays nothing, while
    /// 15 hours later is midnight and pays day 2. In the missed-day case the visit at 48 hours is
    /// left out, so the one at 72 pays day 1 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void Claims_FollowTheCalendarDays(string because, (double hours, int paid)[] visits)
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        var expectedClaims = new List<int>();
        foreach (var (hours, paid) in visits)
        {
            // Hours count from the first visit, not from the previous step, which is how a case
            // can put the clock back.
            game.Clock.Now = CalendarFixture.Start.AddHours(hours);
            Assert.True(paid == calendar.Claim(), because);
            if (paid != 0) expectedClaims.Add(paid);
        }
        // The event has to agree with the return values: raised for paid claims, silent for those
        // that return 0.
        Assert.Equal(expectedClaims, game.DailyClaims);
    }

    [Fact]
    public void Claimed_IsRaisedOnce_JustBeforeTheClaimIsRecorded_AndNotAtAllWithoutAPrize()
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        // Starts at a value no calendar day can have, so a handler that did not run cannot pass
        // for one that did.
        var seenInside = -1;
        void Inside(int day) => seenInside = calendar.AvailableDay;
        DailyRewards.Claimed += Inside;
        try
        {
            Assert.Equal(1, calendar.Claim());
            // Inside the handler the day still reads as available; it is marked as taken after the
            // handlers return.
            Assert.Equal(1, seenInside);
            Assert.Equal(0, calendar.AvailableDay);

            Assert.Equal(0, calendar.Claim());
            Assert.Equal([1], game.DailyClaims);
        }
        finally
        {
            DailyRewards.Claimed -= Inside;
        }
    }

    [Fact]
    public void AClaim_HoldsAcrossARestart()
    {
        using var game = new CalendarFixture();
        game.Daily().Claim();
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Daily().Claim();

        // Drops the running game but keeps the data folder, so what follows can come only from
        // stored state.
        game.Restart();
        var calendar = game.Daily();
        Assert.Equal(0, calendar.Claim());
        Assert.Equal(2, calendar.DaysTaken);

        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Restart();
        Assert.Equal(3, game.Daily().Claim());
        // The fixture's list is fed by the static event and so spans all three runs of the game.
        Assert.Equal([1, 2, 3], game.DailyClaims);
    }

    [Fact]
    public void Days_AreThePlayersCalendarDays_InTheirTimeZone()
    {
        // Two hours east of UTC: 21:30 UTC is 23:30 there, 22:30 UTC is already tomorrow.
        using var game = new CalendarFixture(TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2"));
        var calendar = game.Daily();
        game.Clock.Now = new DateTimeOffset(2026, 3, 10, 21, 30, 0, TimeSpan.Zero);
        Assert.Equal(1, calendar.Claim());
        // It is 23:30 for the player, so half an hour remains, although midnight UTC is two and a
        // half hours away.
        Assert.Equal(TimeSpan.FromMinutes(30), calendar.UntilNextPrize);

        // One minute short of local midnight the prize is still closed; the next minute opens it.
        game.Clock.Advance(TimeSpan.FromMinutes(29));
        Assert.False(calendar.IsPrizeAvailable);
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(2, calendar.AvailableDay);
    }

    [Fact]
    public void UntilNextPrize_CountsTheHourAClockChangeTakesAway()
    {
        // One hour east of UTC, summer time from 29 March at 02:00: that day has 23 hours.
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25));
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+1 with summer time", TimeSpan.FromHours(1), "Test", "Test", "Test summer", [summer]);
        using var game = new CalendarFixture(zone);
        // Half past midnight local time, before the change. The wall clock shows 23.5 hours to the
        // next midnight, but the hour from 02:00 to 03:00 does not exist, which leaves 22.5.
        game.Clock.Now = new DateTimeOffset(2026, 3, 29, 0, 30, 0, TimeSpan.FromHours(1));

        Assert.Equal(TimeSpan.FromHours(22.5), game.Daily().UntilNextPrize);
    }

    [Fact]
    public void UntilNextPrize_WhileTheClockReadsADayBeforeTheLastClaim_CountsToTheDayAfterIt()
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        calendar.Claim();
        game.Clock.Now = CalendarFixture.Start.AddDays(-1);

        // The clock reads 9 March 09:00 and the last claim was on 10 March, so the next prize
        // opens at the start of 11 March: 15 hours to midnight plus one full day.
        Assert.Equal(TimeSpan.FromHours(24 + 15), calendar.UntilNextPrize);
    }

    [Fact]
    public void APrizeAndItsClaim_ReachTheDiskTogether()
    {
        using var game = new CalendarFixture();
        var calendar = game.Daily();
        Dictionary<string, string?>? whilePaying = null;
        void Pay(int day)
        {
            Preferences.SetInt("Coins", 1000);
            // Read from a copy of the store's files, so it shows what would be left if the process
            // died in the middle of paying.
            whilePaying = game.OnDiskNow("Coins", RewardCalendarKeys.DailyLastClaim);
        }
        DailyRewards.Claimed += Pay;
        try
        {
            calendar.Claim();
        }
        finally
        {
            DailyRewards.Claimed -= Pay;
        }

        // Neither the coins nor the claim is on disk yet, so dying here could not leave one
        // without the other.
        Assert.All(whilePaying!.Values, Assert.Null);
        // After the claim has returned, both must be there when the store is opened again.
        game.Restart();
        Assert.Equal(1000, Preferences.GetInt("Coins"));
        Assert.Equal(0, game.Daily().AvailableDay);
    }

    /// <summary>
    /// The cases are text without any structure, a day above 7, a day below 1 and a date that does
    /// not exist. Such an entry counts as no claim at all, so the calendar pays day 1 instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2026-03-10 9")]
    [InlineData("2026-03-10 0")]
    [InlineData("2026-13-40 2")]
    public void AnEditedStore_StartsTheCalendarAfresh(string stored)
    {
        using var game = new CalendarFixture();
        Preferences.SetString(RewardCalendarKeys.DailyLastClaim, stored);

        Assert.Equal(1, game.Daily().Claim());
    }

    [Fact]
    public void TheState_IsOneEntry_OfTheDateAndTheDayPaid()
    {
        using var game = new CalendarFixture();
        game.Daily().Claim();

        // Date and day share one key, so they cannot get out of step. Changing this format would
        // make calendars already stored unreadable.
        Assert.Equal("2026-03-10 1", Preferences.GetString(RewardCalendarKeys.DailyLastClaim));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void ACalendarWithoutSevenPrizes_IsRefused(int count)
    {
        using var game = new CalendarFixture();
        var rewards = CalendarFixture.DailyTable();
        Array.Resize(ref rewards, count);

        // Refused as soon as the component is added, before a claim could reach a day that has no
        // prize.
        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("Daily").AddComponent(new DailyRewards { rewards = rewards }));
        Assert.Contains($"has {count} rewards; it needs 7", e.Message, StringComparison.Ordinal);
    }
}
