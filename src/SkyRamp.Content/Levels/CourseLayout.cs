using System.Numerics;

namespace SkyRamp.Content;

/// <summary>Places a level's pieces end to end, starting at the origin at the level's start height, heading along +z.</summary>
public sealed class CourseLayout
{
    /// <summary>How far into the first piece the vehicle starts.</summary>
    public const float StartOffset = 6f;

    public CourseLayout(LevelFile level)
    {
        this.level = level;
        var position = new Vector3(0f, level.startHeight, 0f);
        var heading = 0f;
        var pieces = new List<LaidPiece>(level.pieces.Count);
        for (var i = 0; i < level.pieces.Count; i++)
        {
            var piece = new LaidPiece(level.pieces[i], i, position, heading);
            pieces.Add(piece);
            position = piece.end;
            heading = piece.endHeading;
        }
        this.pieces = pieces;
    }

    public LevelFile level { get; }

    public IReadOnlyList<LaidPiece> pieces { get; }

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
            foreach (var piece in pieces)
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
