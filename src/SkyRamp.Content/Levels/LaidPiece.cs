using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// A piece placed in the world: where it starts (position and heading) and the shape of
/// its centre line. Headings are degrees; 0 runs along +z and 90 along +x.
/// </summary>
/// <param name="index">Its place in the list it was laid from: the route, or a split's other road.</param>
/// <param name="place">Where the file gives it, for messages: "pieces[4]", "pieces[4].right[1]".</param>
/// <param name="along">Metres along the course to its start (on a split's road, through that road).</param>
/// <param name="split">The split whose road it lies on (its index in the file's pieces), or -1.</param>
/// <param name="side">On a split's road: -1 the left, 1 the right; otherwise 0.</param>
public sealed class LaidPiece(PieceDesign design, int index, string place, Vector3 start, float startHeading, float width, float along = 0f, int split = -1, int side = 0)
{
    public float along { get; } = along;
    public int split { get; } = split;
    public int side { get; } = side;

    public PieceDesign design { get; } = design;
    public int index { get; } = index;
    public string place { get; } = place;
    /// <summary>The road's width on this piece.</summary>
    public float width { get; } = width;
    public Vector3 start { get; } = start;
    public float startHeading { get; } = startHeading;

    public float endHeading => startHeading + (design.kind == PieceKind.Turn ? design.angle : 0f);

    public Vector3 end => CentreAt(1f);

    public bool hasRoad => design.kind != PieceKind.Gap;

    /// <summary>Samples per piece that keep curves and slopes smooth: about one every two metres.</summary>
    public int SampleCount => Math.Max(2, (int)MathF.Ceiling(design.length / 2f) + 1);

    /// <summary>The centre line at <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    public Vector3 CentreAt(float t)
    {
        var height = start.Y + design.rise * HeightCurve(t);
        Vector3 flat;
        if (design.kind == PieceKind.Turn)
        {
            var h0 = startHeading * MathEx.Deg2Rad;
            var a = design.angle * MathEx.Deg2Rad;
            var h = h0 + a * t;
            var r = design.length / a;
            flat = new Vector3(start.X + r * (MathF.Cos(h0) - MathF.Cos(h)), 0f, start.Z + r * (MathF.Sin(h) - MathF.Sin(h0)));
        }
        else
        {
            flat = new Vector3(start.X, 0f, start.Z) + Direction(startHeading) * design.length * t;
        }
        return flat with { Y = height };
    }

    /// <summary>The road's frame at <paramref name="t"/>: forward along the slope, banked in turns.</summary>
    public RoadFrame FrameAt(float t)
    {
        const float dt = 1e-3f;
        var a = CentreAt(Math.Clamp(t - dt, 0f, 1f));
        var b = CentreAt(Math.Clamp(t + dt, 0f, 1f));
        var forward = Vector3.Normalize(b - a);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var bankDegrees = design.kind == PieceKind.Turn ? -design.bank * MathF.Sin(MathF.PI * t) * MathF.Sign(design.angle) : 0f;
        if (bankDegrees != 0f)
        {
            // Lean into the turn: the inside edge goes down.
            var lean = Quaternion.CreateFromAxisAngle(forward, bankDegrees * MathEx.Deg2Rad);
            right = Vector3.Transform(right, lean);
            up = Vector3.Transform(up, lean);
        }
        return new RoadFrame(CentreAt(t), forward, right, up);
    }

    float HeightCurve(float t) => design.kind switch
    {
        PieceKind.Ramp => t * t * (3f - 2f * t),
        PieceKind.Kicker => t * t,
        _ => t,
    };

    public static Vector3 Direction(float headingDegrees)
    {
        var h = headingDegrees * MathEx.Deg2Rad;
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }
}
