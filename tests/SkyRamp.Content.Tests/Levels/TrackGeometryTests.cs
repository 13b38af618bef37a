/*
 * Builds road pieces into plain MeshBuilder buffers, with no race or scene, and checks the
 * geometry triangle by triangle or point by point. CourseLayout lays the pieces out in space, and
 * TrackGeometry turns each laid piece, or the end of a road, into positions and indices. The first
 * two tests check which way faces point; the last two check the sides where a split's roads meet.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Content.Tests.Levels;

public sealed class TrackGeometryTests
{
    /// <summary>
    /// Bends to both sides are tried because mirroring a bend can turn the winding of its triangles
    /// round.
    /// </summary>
    [Theory]
    [InlineData(PieceKind.Straight, 0f)]
    [InlineData(PieceKind.Turn, 60f)]
    [InlineData(PieceKind.Turn, -60f)]
    public void EveryFaceOfTheDeck_PointsAwayFromItsCore(PieceKind kind, float angle)
    {
        var piece = new CourseLayout(new LevelFile
        {
            name = "t",
            startHeight = 1.5f, // low enough for no pillars: only the deck is checked
            pieces = [new PieceDesign { kind = kind, length = 40f, angle = angle, bank = 10f }],
        }).pieces[0];
        // One buffer serves as both surface and body, so the loop below sees the faces of both.
        var buffer = new MeshBuilder();
        TrackGeometry.AddPiece(piece, 10f, Color.FromHex("#E8A33D"), buffer, buffer);

        var checkedFaces = 0;
        for (var i = 0; i < buffer.Indices.Count; i += 3)
        {
            var a = buffer.Positions[buffer.Indices[i]];
            var b = buffer.Positions[buffer.Indices[i + 1]];
            var c = buffer.Positions[buffer.Indices[i + 2]];
            var centroid = (a + b + c) / 3f;
            // The order of the corners decides the direction of this normal. A triangle without
            // area gives zero and fails the strict comparison below.
            var normal = Vector3.Cross(b - a, c - a);
            var frame = Nearest(piece, centroid);
            // Measured from the road's centre line along its own up, so the 10 degrees of bank do
            // not count as height.
            var height = Vector3.Dot(centroid - frame.position, frame.up);
            // Surfaces a wheel can touch face up (physics triangles are one-sided); the body faces out.
            var outward = height > -0.01f ? frame.up : centroid - (frame.position - frame.up * (TrackGeometry.DeckThickness / 2f));
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"face at {centroid} points inward");
            checkedFaces++;
        }
        // Guards against a pass on an empty or nearly empty buffer.
        Assert.True(checkedFaces > 100);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEndCap_FacesOutOfTheRoad_AndStandsAboveTheDeckOnlyAtTheKerbs(bool facingForward)
    {
        // A level road end at height 20, looking along +z. At 8 m wide its edges are at x = -4 and
        // 4, which is where the limits at the end of the test come from.
        var frame = new RoadFrame(new Vector3(0f, 20f, 0f), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var buffer = new MeshBuilder();
        TrackGeometry.AddEndCap(frame, 8f, facingForward, buffer);

        // The cap at a road's far end must face forward and the one at its near end backward, away
        // from the road in both cases.
        var outward = facingForward ? Vector3.UnitZ : -Vector3.UnitZ;
        for (var i = 0; i < buffer.Indices.Count; i += 3)
        {
            var (a, b, c) = (buffer.Positions[buffer.Indices[i]], buffer.Positions[buffer.Indices[i + 1]], buffer.Positions[buffer.Indices[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f, $"face at {(a + b + c) / 3f} points into the road");
        }
        // Where the road carries on at another width, nothing may stand across the driving surface.
        Assert.All(buffer.Positions.Where(p => p.Y > 20.01f), p => Assert.True(MathF.Abs(p.X) > 4f - 0.01f, $"cap rises above the deck at {p}"));
    }

    [Fact]
    public void ASplitsRoads_LieFlatWhereTheyFaceEachOther_AndKeepTheirOuterKerbs()
    {
        var layout = new CourseLayout(LevelFileReader.Parse("""
            { "name": "t", "width": 10.5, "pieces": [
                { "kind": "straight", "length": 40 },
                { "kind": "split", "apart": 5.7, "left": [ { "kind": "straight", "length": 40, "width": 4.5 } ], "right": [ { "kind": "straight", "length": 40, "width": 4.5 } ] },
                { "kind": "straight", "length": 40 } ] }
            """, "t"));
        // Picks the pieces that belong to a split; the straights before and after it are left out.
        foreach (var road in layout.roads.Where(p => p.split >= 0))
        {
            var surface = new MeshBuilder();
            var body = new MeshBuilder();
            TrackGeometry.AddPiece(road, road.width, Color.FromHex("#E8A33D"), surface, body);
            // The cap is told the road's side too, so that its inner edge stays as flat as the
            // deck's.
            TrackGeometry.AddEndCap(road.FrameAt(0f), road.width, facingForward: false, body, road.side);
            // Across the road, towards its sibling: the inner side is positive.
            float Inward(Vector3 p) => Vector3.Dot(p - road.start, road.FrameAt(0f).right) * -road.side;
            // Both roads are level, so the start height serves as deck height along their whole
            // length; 1 cm is allowed for rounding.
            var raised = surface.Positions.Concat(body.Positions).Where(p => p.Y > road.start.Y + 0.01f).Select(Inward).ToList();
            // Assert.All passes on an empty list, so this makes sure the outer kerb is there at
            // all.
            Assert.NotEmpty(raised);
            Assert.All(raised, across => Assert.True(across < -road.width / 2f + 0.01f, $"the {road.place} road stands above its deck {across:0.00} m from its centre, on the side facing the other road"));
        }
    }

    [Fact]
    public void ASplitsRoadsPartingInHeight_MeetAtTheSeam_WithNoStepAndNoSlot()
    {
        // The left road climbs 3 m and comes down again while the right stays level; both are 160
        // m long.
        var layout = new CourseLayout(LevelFileReader.Parse("""
            { "name": "t", "width": 10.5, "pieces": [
                { "kind": "straight", "length": 40 },
                { "kind": "split", "apart": 5.7,
                  "left": [ { "kind": "straight", "length": 20, "width": 4.5 }, { "kind": "ramp", "length": 60, "rise": 3, "width": 4.5 }, { "kind": "ramp", "length": 60, "rise": -3, "width": 4.5 }, { "kind": "straight", "length": 20, "width": 4.5 } ],
                  "right": [ { "kind": "straight", "length": 160, "width": 4.5 } ] },
                { "kind": "straight", "length": 40 } ] }
            """, "t"));
        var roads = layout.roads.Where(p => p.split >= 0).ToList();
        // OtherRoadHeight answers for the road beside the given piece, so a road of the opposite
        // side is passed to get the height of this one.
        float HeightOf(int side, float along) => layout.OtherRoadHeight(roads.First(p => p.side == -side), along)!.Value;
        // Each side is built into its own buffer, so one road cannot cover for the other where it
        // falls short of the seam.
        foreach (var side in (int[])[-1, 1])
        {
            var surface = new MeshBuilder();
            foreach (var road in roads.Where(p => p.side == side)) TrackGeometry.AddPiece(road, road.width, Color.FromHex("#E8A33D"), surface, course: layout);
            // The course runs along +z from the origin and the seam is the line x = 0: each road's surface reaches it, half way up to the other road.
            var seam = surface.Positions.Where(p => MathF.Abs(p.X) < 0.01f).ToList();
            // The split runs from z = 40 to z = 40 + 160 = 200, and the surface must have points
            // on the seam at both ends.
            Assert.True(seam.Min(p => p.Z) < 40.01f && seam.Max(p => p.Z) > 199.99f, $"the {side} road's surface does not reach the seam all along");
            Assert.All(seam, p => Assert.Equal((HeightOf(-1, p.Z) + HeightOf(1, p.Z)) / 2f, p.Y, 0.01f));
            // Halfway along, the seam stands 3 / 2 = 1.5 m above the start; without this a flat
            // seam could pass.
            Assert.Contains(seam, p => p.Y > 21.4f);
        }
    }

    /// <summary>
    /// Tries 401 evenly spaced points along the piece and keeps the closest. On the 40 m pieces
    /// used here they are 0.1 m apart, close enough to judge a face's direction.
    /// </summary>
    static RoadFrame Nearest(LaidPiece piece, Vector3 point)
    {
        var best = 0f;
        for (var s = 1; s <= 400; s++)
        {
            if (Vector3.DistanceSquared(piece.CentreAt(s / 400f), point) < Vector3.DistanceSquared(piece.CentreAt(best), point)) best = s / 400f;
        }
        return piece.FrameAt(best);
    }
}
