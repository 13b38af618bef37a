using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// Places a level's pieces end to end, starting at the origin at the level's start height,
/// heading along +z. A split lays its two roads side by side, each half its <c>apart</c> off the
/// centre line; the route (what the driver bot drives) takes the left one.
/// </summary>
public sealed class CourseLayout
{
    /// <summary>How far into the first piece the vehicle starts.</summary>
    public const float StartOffset = 6f;

    public CourseLayout(LevelFile level)
    {
        this.level = level;
        var position = new Vector3(0f, level.startHeight, 0f);
        var heading = 0f;
        var along = 0f;
        var route = new List<LaidPiece>(level.pieces.Count);
        var others = new List<LaidPiece>();
        for (var i = 0; i < level.pieces.Count; i++)
        {
            var design = level.pieces[i];
            if (design.kind == PieceKind.Split)
            {
                var across = Vector3.Cross(Vector3.UnitY, LaidPiece.Direction(heading)) * (design.apart / 2f);
                Lay(design.left, $"pieces[{i}].left", (i, -1), position - across, heading, along, route);
                Lay(design.right, $"pieces[{i}].right", (i, 1), position + across, heading, along, others);
                // Both roads run straight ahead over the same length and rise, so they end side by side.
                position += LaidPiece.Direction(heading) * design.length + Vector3.UnitY * design.rise;
                along += design.length;
                continue;
            }
            var piece = new LaidPiece(design, route.Count, $"pieces[{i}]", position, heading, design.RoadWidth(level.width), along);
            route.Add(piece);
            along += design.length;
            position = piece.end;
            heading = piece.endHeading;
        }
        pieces = route;
        roads = [.. route, .. others];
    }

    void Lay(IReadOnlyList<PieceDesign> branch, string place, (int split, int side) road, Vector3 position, float heading, float along, List<LaidPiece> into)
    {
        for (var j = 0; j < branch.Count; j++)
        {
            var piece = new LaidPiece(branch[j], into.Count, $"{place}[{j}]", position, heading, branch[j].RoadWidth(level.width), along, road.split, road.side);
            into.Add(piece);
            position = piece.end;
            along += branch[j].length;
        }
    }

    public LevelFile level { get; }

    /// <summary>
    /// The height of the centre line of the other road of <paramref name="piece"/>'s split,
    /// <paramref name="along"/> metres along the course (over a gap, the straight line from its lip
    /// down to its landing); null off a split.
    /// </summary>
    public float? OtherRoadHeight(LaidPiece piece, float along)
    {
        if (piece.split < 0) return null;
        foreach (var other in roads)
            if (other.split == piece.split && other.side != piece.side && along >= other.along && along <= other.along + other.design.length)
                return other.CentreAt((along - other.along) / other.design.length).Y;
        return null;
    }

    /// <summary>The route from start to finish, through the left road of every split.</summary>
    public IReadOnlyList<LaidPiece> pieces { get; }

    /// <summary>Every piece of road: the route, then the right roads of the splits.</summary>
    public IReadOnlyList<LaidPiece> roads { get; }

    /// <summary>The vehicle's start: a little way into the first piece, facing along the road.</summary>
    public RoadFrame StartFrame => pieces[0].FrameAt(Math.Min(1f, StartOffset / pieces[0].design.length));

    /// <summary>The finish gate stands at the end of the last piece.</summary>
    public RoadFrame FinishFrame => pieces[^1].FrameAt(1f);

    /// <summary>The box, in the horizontal plane, that holds the whole course.</summary>
    public (Vector2 min, Vector2 max) Extent
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var piece in roads)
            {
                for (var s = 0; s < piece.SampleCount; s++)
                {
                    var p = piece.CentreAt(s / (piece.SampleCount - 1f));
                    min = Vector2.Min(min, new Vector2(p.X, p.Z));
                    max = Vector2.Max(max, new Vector2(p.X, p.Z));
                }
            }
            return (min, max);
        }
    }
}
