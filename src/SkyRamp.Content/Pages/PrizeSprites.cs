using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// The white pictures of the prize and achievement pages (tint them through the image colour),
/// painted once per process from signed distances in the picture's own 0..1 square.
/// </summary>
public static class PrizeSprites
{
    const int Size = 96;

    public static Sprite Star { get; } = Mask("star", p => Star5(p - new Vector2(0.5f, 0.46f), 0.46f, 0.45f));

    /// <summary>A car from the side: body, cabin with windows, two wheels apart from the body.</summary>
    public static Sprite Car { get; } = Mask("car", p =>
    {
        var body = Box(p - new Vector2(0.5f, 0.4f), new Vector2(0.44f, 0.12f), 0.06f);
        var cabin = Box(p - new Vector2(0.46f, 0.6f), new Vector2(0.22f, 0.12f), 0.08f);
        var windows = MathF.Min(Box(p - new Vector2(0.37f, 0.62f), new Vector2(0.08f, 0.06f), 0.03f), Box(p - new Vector2(0.57f, 0.62f), new Vector2(0.08f, 0.06f), 0.03f));
        var shape = MathF.Max(MathF.Min(body, cabin), -windows);
        var back = Vector2.Distance(p, new Vector2(0.26f, 0.26f));
        var front = Vector2.Distance(p, new Vector2(0.74f, 0.26f));
        var wheelGap = MathF.Min(back, front) - 0.15f;
        var wheels = MathF.Min(back, front) - 0.11f;
        return MathF.Min(MathF.Max(shape, -wheelGap), wheels);
    });

    public static Sprite Tick { get; } = Mask("tick", p =>
        MathF.Min(Segment(p, new Vector2(0.18f, 0.52f), new Vector2(0.4f, 0.28f)), Segment(p, new Vector2(0.4f, 0.28f), new Vector2(0.82f, 0.74f))) - 0.075f);

    public static Sprite Lock { get; } = Mask("lock", p =>
    {
        var body = Box(p - new Vector2(0.5f, 0.33f), new Vector2(0.28f, 0.22f), 0.05f);
        var shackle = MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.58f)) - 0.18f) - 0.055f;
        var keyhole = Vector2.Distance(p, new Vector2(0.5f, 0.36f)) - 0.06f;
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    });

    /// <summary>A crescent moon, for the day without a prize.</summary>
    public static Sprite Moon { get; } = Mask("moon", p =>
        MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.5f)) - 0.38f, -(Vector2.Distance(p, new Vector2(0.64f, 0.62f)) - 0.3f)));

    /// <summary>A flag on its pole, for the levels.</summary>
    public static Sprite Flag { get; } = Mask("flag", p =>
        MathF.Min(Segment(p, new Vector2(0.26f, 0.1f), new Vector2(0.26f, 0.88f)) - 0.045f, Box(p - new Vector2(0.54f, 0.7f), new Vector2(0.25f, 0.16f), 0.03f)));

    static Sprite Mask(string name, Func<Vector2, float> distance) =>
        SpritePainter.Paint(name, Size, Size, p => new Color32(255, 255, 255, (byte)(SpritePainter.Coverage(distance(p) * Size) * 255f + 0.5f)));

    static float Box(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var h = MathEx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * h);
    }

    /// <summary>A five-pointed star standing on two points, of outer radius <paramref name="r"/>; <paramref name="inner"/> sets how deep its notches go.</summary>
    static float Star5(Vector2 p, float r, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }
}
