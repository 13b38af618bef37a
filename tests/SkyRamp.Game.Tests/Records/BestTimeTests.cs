/*
 * Checks the record keeping of single levels: medals from a time and a par, the stored best time
 * with its checkpoint splits, and the texts that show them. Tests that touch the store call
 * TestRuntime.Start first, then write through BestTimes.Offer or straight into Preferences and
 * read back through Get, GetSplits or Medals.OfLevel.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.Records;

/// <summary>Medals against par, and a level's best time that only a better run replaces.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class BestTimeTests
{
    /// <summary>
    /// Both limits are inclusive: gold up to par, silver up to 1.25 × par (75 s for 60), and bronze
    /// beyond with no upper end.
    /// </summary>
    public static TheoryData<float, Medal> AgainstParOf60 => new()
    {
        { 59.98f, Medal.Gold },
        { 60f, Medal.Gold },
        { 60.02f, Medal.Silver },
        { 74.98f, Medal.Silver },
        { 75f, Medal.Silver },
        { 75.02f, Medal.Bronze },
        { 3000f, Medal.Bronze },
    };

    [Theory]
    [MemberData(nameof(AgainstParOf60))]
    public void AFinishingTime_EarnsItsMedal(float seconds, Medal medal) => Assert.Equal(medal, Medals.For(seconds, 60f));

    [Fact]
    public void ABestTime_IsReplacedOnlyByABetterOne()
    {
        TestRuntime.Start();
        Assert.Null(BestTimes.Get(3));
        Assert.Equal(Medal.None, Medals.OfLevel(3, 60f));

        Assert.True(BestTimes.Offer(3, 80f));
        // An equal time is no improvement, so Offer returns false and the store stays as it was.
        Assert.False(BestTimes.Offer(3, 80f));
        Assert.False(BestTimes.Offer(3, 95f));
        Assert.Equal(80f, BestTimes.Get(3));
        Assert.Equal(Medal.Bronze, Medals.OfLevel(3, 60f));

        Assert.True(BestTimes.Offer(3, 58.5f));
        Assert.Equal(58.5f, BestTimes.Get(3));
        Assert.Equal(Medal.Gold, Medals.OfLevel(3, 60f));
        Assert.Null(BestTimes.Get(4));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void ADamagedStoredTime_ReadsAsNone_AndTheNextFinishReplacesIt(float stored)
    {
        TestRuntime.Start();
        // Written past Offer to plant a value that is no valid time. Left in place, 0 or -1 would
        // beat every real finish.
        Preferences.SetFloat(PrefKeys.BestTime(2), stored);
        Assert.Null(BestTimes.Get(2));
        Assert.True(BestTimes.Offer(2, 70f));
        Assert.Equal(70f, BestTimes.Get(2));
    }

    /// <summary>
    /// Rounding to hundredths carries over: 59.999 s becomes 1:00.00, not 0:60.00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(65.4f, "1:05.40")]
    [InlineData(59.999f, "1:00.00")]
    [InlineData(3599.99f, "59:59.99")]
    public void ARaceTime_ReadsAsMinutesSecondsAndHundredths(float seconds, string text) => Assert.Equal(text, RecordTexts.Time(seconds));

    /// <summary>
    /// The sign follows the rounded value, so 0.004 s reads as ±0.00 and counts as level (0),
    /// neither ahead (-1) nor behind (1).
    /// </summary>
    [Theory]
    [InlineData(1.234f, "+1.23", 1)]
    [InlineData(-0.451f, "\u22120.45", -1)]
    [InlineData(0.004f, "\u00B10.00", 0)]
    [InlineData(-65.2f, "\u221265.20", -1)]
    public void ASplit_ReadsAsItsSignSecondsAndHundredths(float seconds, string text, int sign)
    {
        Span<char> written = stackalloc char[RecordTexts.SplitLength];
        var length = RecordTexts.Split(seconds, written, out var behind);
        Assert.Equal(text, written[..length].ToString());
        Assert.Equal(sign, behind);
    }

    [Fact]
    public void TheBestRunsSplits_AreKeptWithItsTime_AndReadOnlyForTheSameCheckpoints()
    {
        TestRuntime.Start();
        var read = new float[3];
        BestTimes.GetSplits(1, read);
        // NaN marks a checkpoint without a time, and it has to survive storing, as the middle
        // split below does.
        Assert.All(read, t => Assert.True(float.IsNaN(t)));

        Assert.True(BestTimes.Offer(1, 80f, [12.5f, float.NaN, 61.25f]));
        BestTimes.GetSplits(1, read);
        Assert.Equal([12.5f, float.NaN, 61.25f], read);
        // A slower run keeps the best run's splits.
        Assert.False(BestTimes.Offer(1, 90f, [10f, 20f, 30f]));
        BestTimes.GetSplits(1, read);
        Assert.Equal(12.5f, read[0]);

        // Splits kept for another course's checkpoints are no splits of this one.
        var other = new float[4];
        // Four slots against three stored splits: the mismatch fills the whole array with NaN
        // instead of giving a partial match.
        BestTimes.GetSplits(1, other);
        Assert.All(other, t => Assert.True(float.IsNaN(t)));
    }
}
