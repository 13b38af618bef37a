using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Sweeps the road's cross-section along a laid course: a deck with a painted centre line,
/// striped kerbs on both edges (red and white, or the player's colour vision's pair), dark sides and underside, and pillars down to the water.
/// </summary>
public static class TrackGeometry
{
    public const float DeckThickness = 0.8f;
    public static float KerbWidth => CourseLanguage.Standard.kerbWidth;
    public const float KerbHeight = 0.25f;
    /// <summary>Width of the kerb's sloped inner face.</summary>
    const float KerbSlope = 0.3f;
    const float StripeLength = 3f;
    const float PillarSpacing = 24f;

    static readonly Color Underside = Color.FromHex("#4A4E5A");
    static readonly Color Pillar = Color.FromHex("#8C8F99");
    static readonly Color CentreLine = Color.FromHex("#FFF6D8");

    /// <summary>
    /// Adds the surfaces a wheel drives on (deck top and kerbs) to <paramref name="buffer"/> and,
    /// unless <paramref name="body"/> is null, the sides, underside and pillars to that one.
    /// The physics gets only the surfaces: its triangles are one-sided, and a face a vehicle
    /// can come at from behind (an end cap) would stop it dead. On a split's road, <paramref name="course"/>
    /// (the layout it lies in) gives the other road's height, which the inner kerb slopes to meet.
    /// The kerbs take <paramref name="signals"/>' stripes, the standard ones when it is null.
    /// </summary>
    public static void AddPiece(LaidPiece piece, float width, Color road, MeshBuilder buffer, MeshBuilder? body = null, CourseLayout? course = null, SignalColours? signals = null)
    {
        signals ??= SignalColours.Standard;
        if (!piece.hasRoad) return;
        var half = width / 2f;
        var samples = piece.SampleCount;
        var previous = piece.FrameAt(0f);
        var previousSeam = SeamRise(piece, 0f, previous, course);
        var travelled = 0f;
        var darker = (road * 0.86f).WithAlpha(1f);
        var deck = half - KerbSlope;
        var (leftKerb, rightKerb) = KerbHeights(piece.side);
        for (var s = 1; s < samples; s++)
        {
            var t = s / (samples - 1f);
            var next = piece.FrameAt(t);
            var seam = SeamRise(piece, t, next, course);
            var step = Vector3.Distance(previous.position, next.position);
            var stripe = (int)(travelled / StripeLength) % 2 == 0;
            travelled += step;

            // Deck: two lanes either side of a thin painted centre line.
            var lane = stripe ? road : darker;
            Strip(previous, next, -deck, 0f, -0.15f, 0f, lane, buffer);
            Strip(previous, next, -0.15f, 0f, 0.15f, 0f, stripe ? CentreLine : road, buffer);
            Strip(previous, next, 0.15f, 0f, deck, 0f, lane, buffer);

            // Kerbs: a raised band with a sloped inner face so wheels ride up rather than snag. On a
            // split's road the kerb facing the other road is a slope from the deck's edge to the seam
            // instead, where it meets the other road's: level while the roads are, no step and no slot
            // once they part in height.
            var kerb = stripe ? signals.kerbStripe : signals.kerbPlain;
            if (piece.side == 1) Band(previous, next, -half - KerbWidth, previousSeam, seam, -deck, 0f, 0f, kerb, buffer);
            else
            {
                Strip(previous, next, -half - KerbWidth, leftKerb, -half, leftKerb, kerb, buffer);
                Strip(previous, next, -half, leftKerb, -deck, 0f, kerb, buffer);
            }
            if (piece.side == -1) Band(previous, next, deck, 0f, 0f, half + KerbWidth, previousSeam, seam, kerb, buffer);
            else
            {
                Strip(previous, next, deck, 0f, half, rightKerb, kerb, buffer);
                Strip(previous, next, half, rightKerb, half + KerbWidth, rightKerb, kerb, buffer);
            }

            if (body is not null)
            {
                Side(previous, next, -half - KerbWidth, piece.side == 1 ? previousSeam : leftKerb, piece.side == 1 ? seam : leftKerb, -1f, body);
                Side(previous, next, half + KerbWidth, piece.side == -1 ? previousSeam : rightKerb, piece.side == -1 ? seam : rightKerb, 1f, body);
                var down = -DeckThickness;
                body.Quad(
                    At(previous, -half - KerbWidth, down), At(previous, half + KerbWidth, down),
                    At(next, half + KerbWidth, down), At(next, -half - KerbWidth, down), Underside);
            }
            previous = next;
            previousSeam = seam;
        }
        if (body is not null) AddPillars(piece, body);
    }

    /// <summary>
    /// Closes the open end of the road where it meets a gap, the end of the course, or a road of
    /// another width: the deck's cross-section below the driving surface and the two kerbs' ends,
    /// so where road carries on level nothing stands up across it. <paramref name="splitSide"/>
    /// is the piece's side of a split (see <see cref="LaidPiece.side"/>), whose inner kerb lies flat.
    /// </summary>
    public static void AddEndCap(RoadFrame frame, float width, bool facingForward, MeshBuilder buffer, int splitSide = 0)
    {
        var half = width / 2f;
        var outer = half + KerbWidth;
        var deck = half - KerbSlope;
        var sign = facingForward ? 1f : -1f;
        var (left, right) = KerbHeights(splitSide);
        var (near, far) = facingForward ? (right, left) : (left, right);
        buffer.Quad(At(frame, -outer * sign, -DeckThickness), At(frame, outer * sign, -DeckThickness), At(frame, outer * sign, 0f), At(frame, -outer * sign, 0f), Underside);
        if (near > 0f) buffer.Quad(At(frame, deck * sign, 0f), At(frame, outer * sign, 0f), At(frame, outer * sign, near), At(frame, half * sign, near), Underside);
        if (far > 0f) buffer.Quad(At(frame, -outer * sign, 0f), At(frame, -deck * sign, 0f), At(frame, -half * sign, far), At(frame, -outer * sign, far), Underside);
    }

    /// <summary>
    /// Kerb heights on the left and right edges. A split's roads lie flat on the side they face
    /// each other, so a vehicle kept straight where they fork rolls on over the seam instead of
    /// being thrown off a ridge of two kerbs.
    /// </summary>
    static (float left, float right) KerbHeights(int splitSide) => splitSide switch
    {
        -1 => (KerbHeight, 0f),
        1 => (0f, KerbHeight),
        _ => (KerbHeight, KerbHeight),
    };

    static Vector3 At(in RoadFrame frame, float across, float up) => frame.position + frame.right * across + frame.up * up;

    /// <summary>A band of the surface from one offset across the road to another (left to right), each at its own height.</summary>
    static void Strip(in RoadFrame a, in RoadFrame b, float from, float fromHeight, float to, float toHeight, Color color, MeshBuilder buffer) =>
        Band(a, b, from, fromHeight, fromHeight, to, toHeight, toHeight, color, buffer);

    /// <summary>A strip whose edges change height from frame <paramref name="a"/> to frame <paramref name="b"/>.</summary>
    static void Band(in RoadFrame a, in RoadFrame b, float from, float fromA, float fromB, float to, float toA, float toB, Color color, MeshBuilder buffer) =>
        buffer.Quad(At(a, from, fromA), At(b, from, fromB), At(b, to, toB), At(a, to, toA), color);

    /// <summary>
    /// How far the seam with the other road of a split stands over this road's deck at <paramref name="t"/>:
    /// half way up (or down) to the other road, so the two inner kerbs meet; 0 off a split. Beside a
    /// gap in the other road it follows the line from the lip to the landing, so a wheel riding it
    /// is let down gently instead of dropped where the other road leaps.
    /// </summary>
    static float SeamRise(LaidPiece piece, float t, in RoadFrame frame, CourseLayout? course) =>
        course?.OtherRoadHeight(piece, piece.along + piece.design.length * t) is { } other ? (other - frame.position.Y) / 2f : 0f;

    static void Side(in RoadFrame a, in RoadFrame b, float at, float topA, float topB, float outward, MeshBuilder buffer)
    {
        var p0 = At(a, at, MathF.Min(topA, 0f) - DeckThickness);
        var p1 = At(a, at, topA);
        var p2 = At(b, at, topB);
        var p3 = At(b, at, MathF.Min(topB, 0f) - DeckThickness);
        if (outward > 0f) buffer.Quad(p0, p1, p2, p3, Underside);
        else buffer.Quad(p0, p3, p2, p1, Underside);
    }

    static void AddPillars(LaidPiece piece, MeshBuilder buffer)
    {
        var count = (int)(piece.design.length / PillarSpacing);
        for (var i = 0; i <= count; i++)
        {
            var t = count == 0 ? 0.5f : i / (float)count;
            var frame = piece.FrameAt(t);
            var top = frame.position.Y - DeckThickness;
            if (top <= 1f) continue;
            var centre = new Vector3(frame.position.X, top / 2f, frame.position.Z);
            var flatForward = Vector3.Normalize(frame.forward with { Y = 0f });
            var flatRight = Vector3.Cross(Vector3.UnitY, flatForward);
            buffer.Box(centre, flatRight * 0.9f, new Vector3(0f, top / 2f, 0f), flatForward * 0.9f, Pillar);
        }
    }
}
