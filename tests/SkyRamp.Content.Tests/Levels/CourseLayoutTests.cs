/*
 * Checks how a list of piece designs becomes placed road. CourseLayout lays the pieces one after
 * another from a start 20 m up, heading along +Z, so a piece's start depends on the ones before
 * it. The tests compare end points worked out by hand, the direction frames along a ramp and a
 * bend, and a split, where two roads run side by side and only the left belongs to the route.
 */
using System.Numerics;
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

public sealed class CourseLayoutTests
{
    static LevelFile Level(params PieceDesign[] pieces) => new() { name = "test", pieces = pieces };

    /// <summary>
    /// Compares by distance, to a centimetre by default, because the sines and cosines of the turns
    /// leave rounding errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, actual {actual}");

    [Fact]
    public void Pieces_JoinEndToEnd()
    {
        // A turn's length is radius times angle, so these have radii of 50 m and 20 m. The first
        // carries (0, 40) in X and Z to (50, 90), now heading along +X; the ramp adds 30 to X and
        // 6 to the height; the left turn ends at (100, 110), heading along +Z again.
        var layout = new CourseLayout(Level(
            new PieceDesign { kind = PieceKind.Straight, length = 40f },
            new PieceDesign { kind = PieceKind.Turn, length = 50f * MathF.PI / 2f, angle = 90f, bank = 10f },
            new PieceDesign { kind = PieceKind.Ramp, length = 30f, rise = 6f },
            new PieceDesign { kind = PieceKind.Turn, length = 20f * MathF.PI / 2f, angle = -90f }));
        var p = layout.pieces;
        Near(new Vector3(0f, 20f, 40f), p[0].end);
        Near(new Vector3(50f, 20f, 90f), p[1].end);
        Assert.Equal(90f, p[1].endHeading);
        Near(new Vector3(80f, 26f, 90f), p[2].end);
        Near(new Vector3(100f, 26f, 110f), p[3].end);
        Assert.Equal(0f, p[3].endHeading);
        // Compares neighbours with each other, so a gap or overlap at a joint shows up whatever
        // the absolute positions.
        for (var i = 1; i < p.Count; i++) Near(p[i - 1].end, p[i].start);
        Near(new Vector3(0f, 20f, CourseLayout.StartOffset), layout.StartFrame.position);
    }

    [Fact]
    public void Frames_FollowSlopeAndBankIntoTheTurn()
    {
        var layout = new CourseLayout(Level(
            new PieceDesign { kind = PieceKind.Ramp, length = 30f, rise = 6f },
            new PieceDesign { kind = PieceKind.Turn, length = 60f, angle = 90f, bank = 15f }));
        var ramp = layout.pieces[0];
        Assert.True(ramp.FrameAt(0f).forward.Y < 0.01f, "a ramp starts flat");
        // An even slope of 6 m in 30 m would give a forward Y of only about 0.196, so this also
        // shows that the middle is steeper than the average.
        Assert.True(ramp.FrameAt(0.5f).forward.Y > 0.2f, "and climbs in the middle");
        Assert.True(ramp.FrameAt(1f).forward.Y < 0.01f, "and ends flat");
        var middle = layout.pieces[1].FrameAt(0.5f);
        // A bank of 15° lowers the right vector by sin 15°, about 0.26.
        Assert.True(middle.right.Y < -0.2f, "a right turn lowers its inside (right) edge");
        // Forward cross right must equal up; a mirrored or skewed frame would not give 1.
        Assert.Equal(1f, Vector3.Dot(middle.up, Vector3.Cross(middle.forward, middle.right)), 3);
    }

    [Fact]
    public void ASplit_LaysItsRoadsSideBySide_JoinsThemAtTheNextPiece_AndTheRouteTakesTheLeft()
    {
        const string json = """
            { "name": "t", "width": 10, "pieces": [
                { "kind": "straight", "length": 60 },
                { "kind": "split", "apart": 7,
                  "left": [ { "kind": "straight", "length": 60, "width": 4 }, { "kind": "kicker", "length": 45, "rise": 1.5 }, { "kind": "gap", "length": 30, "rise": -1.5 }, { "kind": "straight", "length": 40, "width": 4 } ],
                  "right": [ { "kind": "straight", "length": 50, "width": 4.5 } ] },
                { "kind": "straight", "length": 80 } ] }
            """;
        var layout = new CourseLayout(CourseRules.Fit(LevelFileReader.Parse(json, "t"), "t").level);

        // The route's pieces run through the left road; the right road appears only in roads,
        // which is how it is singled out below.
        Assert.Equal(["pieces[0]", "pieces[1].left[0]", "pieces[1].left[1]", "pieces[1].left[2]", "pieces[1].left[3]", "pieces[2]"], layout.pieces.Select(p => p.place));
        var right = Assert.Single(layout.roads.Except(layout.pieces));
        Near(new Vector3(-3.5f, 20f, 60f), layout.pieces[1].start);
        Near(new Vector3(3.5f, 20f, 60f), right.start);
        Assert.Equal(4.5f, right.width);
        // The right road is lengthened to end beside the left one, which the jump's deck made longer; the route then carries on from between them.
        Near(layout.pieces[4].end + new Vector3(7f, 0f, 0f), right.end);
        Near((layout.pieces[4].end + right.end) / 2f, layout.pieces[5].start);
        // Distance along the route counts the left road only, so the piece after the split starts
        // at the left road's end.
        Assert.Equal(layout.pieces[4].along + layout.pieces[4].design.length, layout.pieces[5].along, 3);
    }
}
