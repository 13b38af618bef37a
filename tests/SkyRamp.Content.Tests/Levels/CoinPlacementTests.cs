/*
 * Checks where coins are placed on the pieces of a course. Over a gap they must follow the flight
 * the course rules fitted to the jump, closely enough that the listed vehicles touch them in the
 * air; on a road they must keep to the side their line names. Both tests build a CourseLayout,
 * take a piece from it and read the positions CoinPlacement returns.
 */
using System.Numerics;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

public sealed class CoinPlacementTests
{
    /// <summary>The trigger radius of a coin.</summary>
    const float CoinReach = 1.3f;

    [Fact]
    public void CoinsInAnArc_LieOnTheFlightOfTheJump_ForEveryVehicleThrownAtTheAimedSpeed()
    {
        const string json = """
            { "name": "t", "pieces": [
                { "kind": "straight", "length": 120 },
                { "kind": "kicker", "length": 45, "rise": 1.8 },
                { "kind": "gap", "length": 40, "rise": -4, "coins": 7 },
                { "kind": "straight", "length": 60 } ] }
            """;
        // Fitting comes first because the gap's flight is read from the fitted level.
        var plan = CourseRules.Fit(LevelFileReader.Parse(json, "t"), "t");
        var gap = new CourseLayout(plan.level).pieces[2];
        var flight = gap.design.flight!.Value;
        Assert.Equal(Assert.Single(plan.jumps).aimSpeed, flight.speed);
        var coins = CoinPlacement.Coins(gap).ToList();
        Assert.Equal(7, coins.Count);
        Assert.True(coins[^1].position.Y < coins[0].position.Y - 2f, "the arc falls with the flight towards the deck");

        foreach (var tuning in CourseRules.Vehicles)
        {
            // A point mass at the body's centre, thrown off the lip with this vehicle's own drag.
            var own = flight with { dragPerMass = tuning.DragCoefficient / tuning.Mass };
            foreach (var (position, _) in coins)
            {
                var distance = position.Z - gap.start.Z;
                // A coin beyond the landing distance would hang where this vehicle is already down
                // on the deck.
                Assert.InRange(distance, 0f, own.LandingDistance);
                // HeightAt is relative to the lip, so the lip's height and the body centre's
                // offset are added to get a world height.
                var body = gap.start.Y + own.HeightAt(distance) + tuning.BodyCenter.Y;
                Assert.True(MathF.Abs(position.Y - body) < CoinReach, $"coin {distance:0.0} m from the lip at {position.Y:0.00} m, the body passes at {body:0.00} m");
                Assert.Equal(0f, position.X, 3);
            }
        }
    }

    /// <summary>
    /// The last two values are the least and greatest X, with left negative. Equal values pin all
    /// the coins to one offset, while Zigzag and Wave must reach both sides.
    /// </summary>
    [Theory]
    [InlineData(CoinLine.Centre, 0f, 0f)]
    [InlineData(CoinLine.Left, -1f, -1f)]
    [InlineData(CoinLine.Right, 1f, 1f)]
    [InlineData(CoinLine.Zigzag, -1f, 1f)]
    [InlineData(CoinLine.Wave, -1f, 1f)]
    public void CoinLines_StayOnTheirSideOfAPlank(CoinLine line, float leftmost, float rightmost)
    {
        var plank = new CourseLayout(new LevelFile
        {
            name = "t",
            pieces = [new PieceDesign { kind = PieceKind.Straight, length = 80f, width = 4f, coins = 8, coinLine = line }],
        }).pieces[0];

        var across = CoinPlacement.Coins(plank).Select(c => c.position.X).ToList();

        Assert.Equal(8, across.Count);
        // On a 4 m plank a coin keeps a metre from either edge.
        Assert.Equal(leftmost, across.Min(), 2);
        Assert.Equal(rightmost, across.Max(), 2);
    }
}
