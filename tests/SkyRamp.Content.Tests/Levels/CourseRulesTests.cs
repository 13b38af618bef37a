/*
 * Checks the rules that turn a drawn course into one the vehicles can ride. Fit takes a level and
 * a file name, works out the slowest and fastest approach to a jump, resizes gaps and landing
 * decks to suit, and returns the fitted level with its jumps, or throws naming the piece at fault.
 * The tests hand it short courses built by the helpers below, often with a gap far too long or a
 * deck far too short, and compare the fitted lengths with the flights in the plan. The table of
 * unworkable courses covers the refusals.
 */
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

public sealed class CourseRulesTests
{
    static LevelFile Level(params PieceDesign[] pieces) => new() { name = "test", pieces = pieces };

    static PieceDesign Straight(float length) => new() { kind = PieceKind.Straight, length = length };

    /// <summary>
    /// Shared by the courses below; its gentle rise of 1.2 m over 45 m makes a lip slope of 2 × 1.2
    /// / 45, about 0.053.
    /// </summary>
    static readonly PieceDesign Kicker = new() { kind = PieceKind.Kicker, length = 45f, rise = 1.2f };

    /// <summary>
    /// The deck lies 2 m below the lip unless a test overrides the rise.
    /// </summary>
    static PieceDesign Gap(float length) => new() { kind = PieceKind.Gap, length = length, rise = -2f };

    static PieceDesign Checkpoint(float length) => Straight(length) with { checkpoint = true };

    static PieceDesign Split(PieceDesign[] left, PieceDesign[] right) => new() { kind = PieceKind.Split, apart = 8f, left = left, right = right };

    [Fact]
    public void AJump_IsSizedBetweenTheSlowestAndTheFastestFlight()
    {
        // The 200 m gap and the 10 m deck are both unworkable, so both have to change. The
        // straight after them keeps the finish off the landing deck, which would otherwise need
        // extra room of its own.
        var plan = CourseRules.Fit(Level(Straight(80f), Kicker, Gap(200f), Straight(10f), Straight(40f)), "t");

        var jump = Assert.Single(plan.jumps);
        var pieces = plan.level.pieces;
        Assert.True(jump.slowest < jump.fastest, $"{jump.slowest} to {jump.fastest} m/s");
        Assert.True(jump.landsFrom < jump.landsTo);
        // The gap is cut back until the slowest flight clears it with room for a whole vehicle…
        Assert.Equal(jump.gap, pieces[2].length);
        Assert.True(pieces[2].length < jump.landsFrom - 2f, $"a {pieces[2].length} m gap, shortest flight {jump.landsFrom} m");
        // …and the deck grown until the fastest comes down and settles on it.
        Assert.True(pieces[2].length + pieces[3].length > jump.landsTo + CourseRules.SettleDistance);
    }

    [Fact]
    public void ALandingBeforeABend_LeavesRoomToBrakeForIt()
    {
        // The two courses differ only in this piece, a bend or a straight of the same 100 m, so
        // the difference between their landing decks is the room added for braking.
        var bend = new PieceDesign { kind = PieceKind.Turn, length = 100f, angle = 85f };
        var toBend = CourseRules.Fit(Level(Straight(80f), Kicker, Gap(40f), Straight(10f), bend, Straight(40f)), "t");
        var toStraight = CourseRules.Fit(Level(Straight(80f), Kicker, Gap(40f), Straight(10f), Straight(100f), Straight(40f)), "t");

        // Flat out from the start, the coupe lands at its lip speed less the climb lost in the air, and must slow to a cruise through the bend.
        var comet = new LaunchModel(VehicleTunings.Comet);
        // Speeds are chained: the inner call gives the speed at the end of the straight from rest,
        // and the outer one carries it up the kicker to the lip.
        var lip = comet.Through(Kicker, 10f, comet.Through(Straight(80f), 10f, 0f, flatOut: true), flatOut: true);
        // The kicker steepens towards its lip, where the slope is twice the average: 2 × rise /
        // length. The cosine keeps the horizontal part of the speed, about 0.999 of it here.
        var landing = lip * MathF.Cos(MathF.Atan(2f * Kicker.rise / Kicker.length));
        var room = comet.BrakingDistance(landing, comet.BendSpeed(bend, 10f, flatOut: false));
        // Measured as a difference, so the length both decks need for flight and settling cancels
        // out.
        var longer = toBend.level.pieces[3].length - toStraight.level.pieces[3].length;
        Assert.True(longer >= room, $"the deck before the bend is {longer:0} m longer; braking for it from {landing:0.#} m/s takes {room:0} m");
    }

    [Fact]
    public void ADropOffALevelStraight_IsSizedLikeAJump()
    {
        // With no kicker the straight itself throws the vehicle, and the 4 m fall alone gives it
        // time in the air.
        var plan = CourseRules.Fit(Level(Straight(120f), Gap(200f) with { rise = -4f }, Straight(10f), Straight(40f)), "t");

        var drop = Assert.Single(plan.jumps);
        // The index of the piece thrown from, here the straight.
        Assert.Equal(0, drop.kicker);
        Assert.True(plan.level.pieces[1].length < drop.landsFrom - 2f, $"a {plan.level.pieces[1].length} m gap, shortest fall {drop.landsFrom} m");
        Assert.True(plan.level.pieces[1].length + plan.level.pieces[2].length > drop.landsTo + CourseRules.SettleDistance);
    }

    [Fact]
    public void TheLastDeck_HoldsTheFinishBeyondEveryLanding_AndRoomToStop()
    {
        var plan = CourseRules.Fit(Level(Straight(80f), Kicker, Gap(20f), Straight(30f)), "t");

        var jump = Assert.Single(plan.jumps);
        var deck = plan.level.pieces[^1];
        // The run-out is measured back from the deck's end, so this is the gate's distance from
        // the deck's start; adding the gap gives its distance from the lip.
        var gate = deck.length - plan.level.finishRunOut;
        Assert.True(jump.gap + gate > jump.landsTo, $"gate {jump.gap + gate} m from the lip, longest flight {jump.landsTo} m");
        // The finish's drag and three seconds at the fastest speed there take more than 60 m.
        Assert.True(plan.level.finishRunOut > 60f, $"{plan.level.finishRunOut} m after the gate");
    }

    [Fact]
    public void Fitting_AFittedLevel_ChangesNothing()
    {
        var once = CourseRules.Fit(Level(Straight(80f), Kicker, Gap(200f), Straight(10f), Straight(40f)), "t");
        // The fitted level goes back in as input. A rule that added its margin to the length it
        // was given, instead of working it out afresh, would grow the course on this second pass.
        var twice = CourseRules.Fit(once.level, "t");
        Assert.Equal(once.level.pieces, twice.level.pieces);
        Assert.Equal(once.level.finishRunOut, twice.level.finishRunOut);
    }

    /// <summary>
    /// A row pairs a course with a fragment the refusal must contain, cut short where the message
    /// goes on. Pieces are named by index, and those inside a split by road too, as in
    /// pieces[5].left[1]. The start serves as the first checkpoint, so courses with a single jump
    /// need none of their own. A landing uses up the checkpoint before it, even when only one road
    /// of a split has the jump.
    /// </summary>
    public static TheoryData<PieceDesign[], string> Unworkable => new()
    {
        { [Straight(80f), Kicker, Gap(20f), new() { kind = PieceKind.Ramp, length = 50f, rise = 2f }, Straight(50f)], "pieces[3] after a gap there must be a level straight" },
        { [Straight(80f), Kicker, Gap(20f) with { rise = 1f }, Straight(50f)], "pieces[2].rise a landing deck cannot stand above" },
        { [Straight(300f), new() { kind = PieceKind.Kicker, length = 8f, rise = 2f }, Gap(20f), Straight(50f)], "pieces[1].length curves too sharply" },
        { [Straight(300f), new() { kind = PieceKind.Ramp, length = 20f, rise = 4f }, Straight(50f)], "pieces[1].length curves too sharply" },
        { [Straight(80f), new() { kind = PieceKind.Kicker, length = 45f, rise = 0.01f }, Gap(20f) with { rise = 0f }, Straight(50f)], "pieces[1] throws the slowest approach" },
        { [Straight(80f), new() { kind = PieceKind.Turn, length = 60f, angle = 90f }], "pieces[1] the finish stands on a level straight" },
        { [Straight(80f), new() { kind = PieceKind.Turn, length = 60f, angle = 30f }, Gap(20f), Straight(50f)], "pieces[2] a gap is jumped from a straight, a ramp or a kicker, not a bend" },
        // A revive puts the vehicle at the last checkpoint: every jump needs one since the last landing…
        { [Straight(200f), Kicker, Gap(20f), Straight(50f), Straight(200f), Kicker, Gap(20f), Straight(50f)], "pieces[5] has no checkpoint between the last landing and its jump" },
        { [Straight(200f), Kicker, Gap(20f), Straight(50f), Straight(200f), Split([Straight(40f), Kicker, Gap(20f), Straight(50f)], [Straight(100f)]), Straight(50f)], "pieces[5].left[1] has no checkpoint between the last landing" },
        { [Checkpoint(100f), Split([Straight(100f), Kicker, Gap(20f), Straight(50f)], [Straight(100f)]), Straight(100f), Kicker, Gap(20f), Straight(50f)], "pieces[3] has no checkpoint between the last landing" },
        // …far enough back that a standing start there throws the slowest vehicle across a gap worth jumping.
        { [Straight(300f), Gap(20f), Straight(50f), Checkpoint(10f), Gap(20f) with { rise = -0.5f }, Straight(50f)], "pieces[3] throws the slowest approach, cruising from rest at the checkpoint on pieces[3], only" },
        // Revived inside a nitro zone, the vehicle never enters it: the zone gives the run-up nothing.
        { [Straight(300f), Gap(20f), Straight(50f), Checkpoint(30f) with { nitro = true }, Gap(20f) with { rise = -0.5f }, Straight(50f)], "pieces[3] throws the slowest approach" },
        { [Straight(10f), Gap(20f) with { rise = -0.5f }, Straight(50f)], "pieces[0] throws the slowest approach, cruising from rest at the start, only" },
    };

    [Fact]
    public void AJumpAfterACheckpoint_IsSizedForAStandingStartThere()
    {
        // The same drop after a short run from the checkpoint, and after the whole run from the start.
        var fromCheckpoint = CourseRules.Fit(Level(Straight(300f), Gap(20f), Straight(50f), Checkpoint(40f), Straight(20f), Gap(20f), Straight(50f)), "t");
        // Both courses ask for the same 20 m gap and 2 m drop, so only the run-up differs: 60 m
        // from the checkpoint in the first, 340 m from the start in the second.
        var carried = CourseRules.Fit(Level(Checkpoint(40f), Straight(300f), Gap(20f), Straight(50f)), "t");

        Assert.True(fromCheckpoint.jumps[1].slowest < carried.jumps[0].slowest - 5f, $"{fromCheckpoint.jumps[1].slowest} m/s from the checkpoint, {carried.jumps[0].slowest} m/s from far back");
        Assert.True(fromCheckpoint.jumps[1].gap < carried.jumps[0].gap, $"{fromCheckpoint.jumps[1].gap} m gap from the checkpoint, {carried.jumps[0].gap} m from far back");
    }

    /// <summary>
    /// The proof is that Fit does not throw. A matching course in the table above, with a plain
    /// straight before its split, is refused at the left road's kicker.
    /// </summary>
    [Fact]
    public void TheCheckpointBeforeASplit_ServesAJumpOnEitherRoad()
    {
        var plan = CourseRules.Fit(Level(Straight(200f), Kicker, Gap(20f), Straight(50f), Checkpoint(100f),
            Split([Straight(100f), Kicker, Gap(20f), Straight(50f)], [Straight(100f), Kicker, Gap(20f), Straight(50f)]), Straight(50f)), "t");
        Assert.Equal(2, plan.jumps.Count);
    }

    [Theory]
    [MemberData(nameof(Unworkable))]
    public void CoursesThePhysicsCannotRide_AreRefusedNamingThePiece(PieceDesign[] pieces, string problem)
    {
        // Throws accepts this exact type only, not a subclass. The file name passed to Fit must
        // lead the message, so whoever reads it knows which level to mend.
        var error = Assert.Throws<InvalidDataException>(() => CourseRules.Fit(Level(pieces), "level05.json"));
        Assert.StartsWith("Level file level05.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
