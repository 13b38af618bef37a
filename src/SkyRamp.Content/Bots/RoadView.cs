using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// The road as a driver sees it: the route's centre line as points a couple of metres apart,
/// with the heading of the road at each; over a gap, the line from its lip to its landing.
/// It holds the shape only, nothing of the speeds a course was planned for; how far ahead a
/// driver may look is the caller's business.
/// </summary>
public sealed class RoadView
{
    /// <summary>Metres between two points of the centre line.</summary>
    public const float Spacing = 2f;

    /// <summary>How far back and ahead of the last known point a vehicle is looked for, in points.</summary>
    const int SearchBack = 8;
    const int SearchAhead = 40;
    /// <summary>Farther than this from every point near the last one, metres, the vehicle was moved (a revive): look along the whole road.</summary>
    const float LostDistance = 15f;

    readonly Vector3[] points;
    /// <summary>Heading of the road from each point to the next, radians (0 along +z, positive to +x).</summary>
    readonly float[] headings;
    readonly int[] pieces;

    public RoadView(CourseLayout layout)
    {
        var route = layout.pieces;
        var count = 1;
        foreach (var piece in route) count += Samples(piece);
        points = new Vector3[count];
        headings = new float[count];
        pieces = new int[count];
        var at = 0;
        foreach (var piece in route)
        {
            var samples = Samples(piece);
            for (var s = 0; s < samples; s++, at++)
            {
                points[at] = piece.CentreAt(s / (float)samples);
                pieces[at] = piece.index;
            }
        }
        points[at] = route[^1].end;
        pieces[at] = route[^1].index;
        for (var i = 0; i < count - 1; i++)
        {
            var step = points[i + 1] - points[i];
            headings[i] = MathF.Atan2(step.X, step.Z);
        }
        headings[^1] = headings[^2];
    }

    static int Samples(LaidPiece piece) => Math.Max(1, (int)MathF.Round(piece.design.length / Spacing));

    public int Count => points.Length;

    public Vector3 Point(int i) => points[Math.Clamp(i, 0, points.Length - 1)];

    /// <summary>The route piece (its index in <see cref="CourseLayout.pieces"/>) a point lies on.</summary>
    public int PieceAt(int i) => pieces[Math.Clamp(i, 0, pieces.Length - 1)];

    /// <summary>The road's right, flat, at point <paramref name="i"/>.</summary>
    public Vector3 Right(int i)
    {
        var heading = headings[Math.Clamp(i, 0, headings.Length - 1)];
        return new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
    }

    /// <summary>How sharply the road bends at point <paramref name="i"/>, radians per metre, over a stretch of <paramref name="span"/> points.</summary>
    public float Curvature(int i, int span)
    {
        var a = Math.Clamp(i, 0, headings.Length - 1);
        var b = Math.Clamp(i + span, 0, headings.Length - 1);
        if (b == a) return 0f;
        var turn = headings[b] - headings[a];
        turn = MathF.IEEERemainder(turn, 2f * MathF.PI);
        return MathF.Abs(turn) / ((b - a) * Spacing);
    }

    /// <summary>The point nearest to <paramref name="position"/>, searched around <paramref name="hint"/> (the last one found).</summary>
    public int Locate(Vector3 position, int hint)
    {
        var (best, distance) = Nearest(position, Math.Max(0, hint - SearchBack), Math.Min(points.Length - 1, hint + SearchAhead));
        return distance < LostDistance * LostDistance ? best : Nearest(position, 0, points.Length - 1).index;
    }

    (int index, float distanceSquared) Nearest(Vector3 position, int first, int last)
    {
        var best = (index: first, distanceSquared: float.MaxValue);
        for (var i = first; i <= last; i++)
        {
            var d = Vector3.DistanceSquared(points[i], position);
            if (d < best.distanceSquared) best = (i, d);
        }
        return best;
    }
}
