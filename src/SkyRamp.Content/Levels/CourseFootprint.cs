using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// Where a fitted course lies over the sea: it must fit on the sea the race lays under it, and
/// its road may not run into itself. A stretch may pass over another only high enough for a
/// vehicle to drive beneath.
/// </summary>
public static class CourseFootprint
{
    /// <summary>The widest a course may spread, metres east–west or north–south: the sea (2400 m) less a margin of haze at each edge.</summary>
    public const float MaxSpan = 2000f;
    /// <summary>Height between two stretches, metres, that lets one pass over the other.</summary>
    public const float BridgeClearance = 10f;
    /// <summary>
    /// Space between the deck edges of a split's two roads, metres: both kerbs. The kerbs may touch,
    /// so a vehicle that keeps straight where the roads fork rides onto one of them; any air between
    /// them is a slot it drops through.
    /// </summary>
    public static float SplitMargin => 2f * TrackGeometry.KerbWidth;
    /// <summary>Rounding allowed on touching kerbs.</summary>
    const float Touching = 0.01f;
    const float SampleStep = 4f;

    /// <exception cref="InvalidDataException">The course leaves the sea or crosses itself; the message names the file and the piece.</exception>
    public static void Check(LevelFile level, string source)
    {
        var layout = new CourseLayout(level);
        var samples = new List<(Vector3 at, float along, LaidPiece piece)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in layout.roads)
        {
            var count = Math.Max(1, (int)MathF.Ceiling(piece.design.length / SampleStep));
            for (var s = 0; s < count; s++)
            {
                var at = piece.CentreAt(s / (float)count);
                min = Vector2.Min(min, new Vector2(at.X, at.Z));
                max = Vector2.Max(max, new Vector2(at.X, at.Z));
                var span = max - min;
                if (span.X > MaxSpan || span.Y > MaxSpan)
                    throw Refuse(source, piece.place, $"takes the course beyond the sea: it spreads {MathF.Max(span.X, span.Y):0} m across, at most {MaxSpan:0}");
                if (piece.hasRoad) samples.Add((at, piece.along + piece.design.length * s / count, piece));
            }
        }
        CheckSeams(layout, source);
        var skip = MathF.Max(3f * level.width, 20f);
        for (var i = 0; i < samples.Count; i++)
            for (var j = i + 1; j < samples.Count; j++)
            {
                var (a, b) = (samples[i], samples[j]);
                // A split's two roads run side by side all the way: their kerbs may touch but not overlap.
                var siblings = a.piece.split >= 0 && a.piece.split == b.piece.split && a.piece.side != b.piece.side;
                if (!siblings && MathF.Abs(b.along - a.along) < skip) continue;
                if (MathF.Abs(a.at.Y - b.at.Y) >= BridgeClearance) continue;
                // Road nearer than the two half-widths and a margin, and not just the stretch before it.
                var reach = (a.piece.width + b.piece.width) / 2f + (siblings ? SplitMargin - Touching : 2f);
                var flat = new Vector2(a.at.X - b.at.X, a.at.Z - b.at.Z);
                if (flat.LengthSquared() < reach * reach)
                    throw Refuse(source, b.piece.place, siblings
                        ? $"runs into {a.piece.place}; the two roads of a split must keep {SplitMargin} m between their edges"
                        : $"runs into {a.piece.place}; the course may not cross itself");
            }
    }

    /// <summary>
    /// A split's two roads stand kerb to kerb wherever both have road: air between them is a slot
    /// that a vehicle kept straight at the fork drops through (a plank beside the other road leaves one too).
    /// </summary>
    static void CheckSeams(CourseLayout layout, string source)
    {
        foreach (var left in layout.roads)
        {
            if (left.side != -1 || !left.hasRoad) continue;
            var apart = layout.level.pieces[left.split].apart;
            foreach (var right in layout.roads)
            {
                if (right.split != left.split || right.side != 1 || !right.hasRoad) continue;
                if (right.along >= left.along + left.design.length || left.along >= right.along + right.design.length) continue;
                var touching = (left.width + right.width) / 2f + SplitMargin;
                if (apart > touching + Touching)
                    throw Refuse(source, right.place, $"leaves {apart - touching:0.##} m of air beside {left.place}; a split's roads stand kerb to kerb ({touching:0.##} m apart here), or a vehicle kept straight at the fork drops between them");
            }
        }
    }

    static InvalidDataException Refuse(string source, string field, string problem) => LevelRefusal.New(source, field, problem);
}
