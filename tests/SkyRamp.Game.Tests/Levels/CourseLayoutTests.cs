/*
 * Checks how a level's list of pieces becomes a road in space, and how level files are read. The
 * layout tests build small levels in code and compare positions, headings and frames with values
 * worked out by hand. The reader tests feed in broken JSON and expect an error that names the file
 * and the problem, then read the level files that lie beside the test program.
 */
using System.Numerics;
using SkyRamp.Content;

namespace SkyRamp.Tests.Levels;

public sealed class CourseLayoutTests
{
    static LevelFile Level(params PieceDesign[] pieces) => new() { name = "test", pieces = pieces };

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, actual {actual}");

    [Fact]
    public void Pieces_JoinEndToEnd()
    {
        // A turn's length is its radius times its angle in radians, so these turns have radii of
        // 50 and 20. From (0, 20, 0) along +Z the road runs 40 ahead, a right quarter circle to
        // (50, 20, 90), 30 along +X while climbing 6, then a left quarter circle to (100, 26,
        // 110), back at heading 0. The height of 20 is the level's default.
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
        // Rising 6 over 30 averages a slope of 0.2, and with both ends flat the middle has to be
        // steeper than that.
        Assert.True(ramp.FrameAt(0.5f).forward.Y > 0.2f, "and climbs in the middle");
        Assert.True(ramp.FrameAt(1f).forward.Y < 0.01f, "and ends flat");
        var middle = layout.pieces[1].FrameAt(0.5f);
        // A full bank of 15 degrees gives -sin 15, about -0.26, so -0.2 leaves a little room.
        Assert.True(middle.right.Y < -0.2f, "a right turn lowers its inside (right) edge");
        // Forward cross right gives up, in that order; a mirrored frame would yield -1.
        Assert.Equal(1f, Vector3.Dot(middle.up, Vector3.Cross(middle.forward, middle.right)), 3);
    }

    [Theory]
    [InlineData("""{ "name": "a" }""", "pieces must be a list")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "loop", "length": 5 } ] }""", "pieces[0].kind 'loop' is not one of")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight" } ] }""", "pieces[0].length is missing")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 5 }, { "kind": "turn", "length": 5 } ] }""", "pieces[1].angle a turn needs")]
    [InlineData("""{ "name": "a", "pieces": [ { "kind": "straight", "length": 5 }, { "kind": "gap", "length": 5 } ] }""", "the last piece must carry the finish")]
    [InlineData("""{ "name": "a", "reward": -5, "pieces": [ { "kind": "straight", "length": 5 } ] }""", "reward must be between 0 and 1000000, not -5")]
    [InlineData("""{ "name": "a", "roadColor": "orange", "pieces": [ { "kind": "straight", "length": 5 } ] }""", "roadColor 'orange' is not a colour")]
    [InlineData("""{ "name": 3 """, "not valid JSON")]
    public void BadFiles_AreRefusedNamingFileAndField(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(json, "level07.json"));
        Assert.StartsWith("Level file level07.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void ShippedLevels_AllRead()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Levels");
        var files = Directory.GetFiles(folder, "level*.json");
        // An empty folder would otherwise let the loop pass without reading a level.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var level = LevelFileReader.Read(file);
            Assert.Contains(level.pieces, p => p.checkpoint);
            Assert.Single(level.pieces, p => p.finalJump);
        }
    }
}
