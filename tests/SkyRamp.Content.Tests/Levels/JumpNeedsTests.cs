using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

/// <summary>The lip speed each jump needs of a vehicle, and where its hint shows, on every road of a course.</summary>
public sealed class JumpNeedsTests
{
    /// <summary>Levels: the first, one with a drop onto a lower deck, one whose split has a jump on one road; vehicles: a coupe, a truck, a motorbike, the heaviest.</summary>
    public static TheoryData<int, int> Courses()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in (int[])[0, 9, 19])
            foreach (var vehicle in (int[])[0, 1, 2, 9]) data.Add(level, vehicle);
        return data;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void TheNeed_IsTheLeastLipSpeedThatCarriesTheWholeVehicleOntoTheDeck(int level, int vehicle)
    {
        var tuning = VehicleCatalogue.All[vehicle].tuning;
        var gaps = Gaps(level).ToList();
        Assert.NotEmpty(gaps);
        foreach (var (flight, gap) in gaps)
        {
            var need = JumpNeeds.LipSpeed(flight, gap, tuning);
            var own = flight with { dragPerMass = tuning.DragCoefficient / tuning.Mass };
            var reach = gap + CourseRules.HalfLength(tuning);
            Assert.True((own with { speed = need }).LandingDistance >= reach, $"at {need} m/s the flight falls short of {reach} m");
            Assert.True((own with { speed = need - 0.02f }).LandingDistance < reach, $"{need - 0.02f} m/s clears {reach} m as well");
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void EveryJump_OnEitherRoad_HasAnApproachThatEndsAtItsLip(int level, int vehicle)
    {
        var plan = LevelCatalogue.Plans[level];
        var tuning = VehicleCatalogue.All[vehicle].tuning;
        var approaches = JumpNeeds.Approaches(plan, tuning);
        var gaps = Gaps(level).ToList();
        Assert.Equal(gaps.Count, approaches.Length);
        for (var i = 0; i < approaches.Length; i++)
        {
            var (a, (flight, gap)) = (approaches[i], gaps[i]);
            Assert.Equal(JumpNeeds.LipSpeed(flight, gap, tuning), a.needSpeed);
            var back = System.Numerics.Vector3.Normalize(a.from - a.lip);
            var length = System.Numerics.Vector3.Distance(a.from, a.lip);
            Assert.InRange(length, 5f, JumpNeeds.HintLead + 0.1f);
            Assert.True(a.Holds(a.lip + back * 2f), "just before the lip");
            Assert.True(a.Holds(a.from - back * 2f), "just after the approach begins");
            Assert.False(a.Holds(a.lip - back * 2f), "over the gap");
            var side = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(back, System.Numerics.Vector3.UnitY));
            Assert.False(a.Holds(a.lip + back * 2f + side * (a.halfWidth + 0.5f)), "beside the road");
        }
    }

    /// <summary>Every gap a vehicle is thrown over, on the route and on the splits' other roads, with the flight the course rules fitted it for.</summary>
    static IEnumerable<(JumpFlight flight, float gap)> Gaps(int level)
    {
        var layout = new CourseLayout(LevelCatalogue.Plans[level].level);
        foreach (var piece in layout.roads)
            if (piece.design is { kind: PieceKind.Gap, flight: { } flight }) yield return (flight, piece.design.length);
    }
}
