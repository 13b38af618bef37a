/*
 * Builds the mesh of one road piece and checks that its triangles are wound to face outwards, for
 * a straight and for turns to either side. For each triangle, Nearest finds the road frame closest
 * to its centre, and the height above that frame decides which way the normal has to point.
 */
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Tests.Levels;

public sealed class TrackGeometryTests
{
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
        // Passed for both mesh arguments, so the loop sees the triangles of the two together.
        var buffer = new MeshBuilder();
        TrackGeometry.AddPiece(piece, 10f, Color.FromHex("#E8A33D"), buffer, buffer);

        var checkedFaces = 0;
        for (var i = 0; i < buffer.Indices.Count; i += 3)
        {
            var a = buffer.Positions[buffer.Indices[i]];
            var b = buffer.Positions[buffer.Indices[i + 1]];
            var c = buffer.Positions[buffer.Indices[i + 2]];
            var centroid = (a + b + c) / 3f;
            // The winding order sets the direction: swapping two corners would turn the normal
            // round.
            var normal = Vector3.Cross(b - a, c - a);
            var frame = Nearest(piece, centroid);
            var height = Vector3.Dot(centroid - frame.position, frame.up);
            // Surfaces a wheel can touch face up (physics triangles are one-sided); the body faces out.
            var outward = height > -0.01f ? frame.up : centroid - (frame.position - frame.up * (TrackGeometry.DeckThickness / 2f));
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"face at {centroid} points inward");
            checkedFaces++;
        }
        // Keeps an empty or nearly empty mesh from passing.
        Assert.True(checkedFaces > 100);
    }

    static RoadFrame Nearest(LaidPiece piece, Vector3 point)
    {
        // Tries 401 points along the piece, 0.1 units apart at length 40, and keeps the earliest
        // on a tie.
        var best = 0f;
        for (var s = 1; s <= 400; s++)
        {
            if (Vector3.DistanceSquared(piece.CentreAt(s / 400f), point) < Vector3.DistanceSquared(piece.CentreAt(best), point)) best = s / 400f;
        }
        return piece.FrameAt(best);
    }
}
