/*
 * Paints five icons from formulas. Each painter function takes a point p in a unit square and
 * works out a signed distance to the shape, negative inside; Min joins shapes, Max keeps their
 * overlap, and Max with a negated shape cuts it out. The result times 64, the sprite's size in
 * pixels, goes to White, which turns it into alpha.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>The menu's small white icons, painted once per process; pages tint them.</summary>
public static class MenuIcons
{
    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite SoundOn { get; } = SpritePainter.Paint("sound on", 64, 64, p => White(Speaker(p, waves: true) * 64f));

    /// <summary>A loudspeaker crossed out.</summary>
    public static Sprite SoundOff { get; } = SpritePainter.Paint("sound off", 64, 64, p =>
    {
        var d = p - new Vector2(0.78f, 0.5f);
        // The factor 0.7071 is one over the root of two and turns the differences into true
        // distances from the two diagonals; 0.035 is half the stroke's width.
        var cross = MathF.Min(MathF.Abs(d.X - d.Y), MathF.Abs(d.X + d.Y)) * 0.7071f - 0.035f;
        // Trims the endless strokes to a square reaching from 0.65 to 0.91 across, clear of the
        // speaker, which ends at 0.52.
        cross = MathF.Max(cross, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) - 0.13f);
        return White(MathF.Min(Speaker(p, waves: false), cross) * 64f);
    });

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star { get; } = SpritePainter.Paint("star", 64, 64, p =>
    {
        var d = p - new Vector2(0.5f, 0.52f);
        // With X first, the angle counts from straight up, so one point of the star faces upwards.
        var angle = MathF.Atan2(d.X, d.Y);
        // Folds the circle into five sectors of 72 degrees, each running from -36 to 36 with a
        // point at 0.
        var sector = MathEx.Repeat(angle + MathF.PI / 5f, 2f * MathF.PI / 5f) - MathF.PI / 5f;
        // At a point the cosine is 1 and the radius 0.418; midway between points it is 0 and the
        // radius 0.22.
        var radius = 0.44f * (0.5f + 0.5f * MathF.Cos(sector * 2.5f) * 0.9f);
        return White((d.Length() - radius) * 64f);
    });

    /// <summary>A gift box with a ribbon, for the daily prizes.</summary>
    public static Sprite Gift { get; } = SpritePainter.Paint("gift", 64, 64, p =>
    {
        var box = Box(p - new Vector2(0.5f, 0.38f), new Vector2(0.34f, 0.26f));
        var lid = Box(p - new Vector2(0.5f, 0.66f), new Vector2(0.38f, 0.06f));
        var ribbon = MathF.Abs(p.X - 0.5f) - 0.05f;
        var bow = MathF.Min(Vector2.Distance(p, new Vector2(0.4f, 0.8f)), Vector2.Distance(p, new Vector2(0.6f, 0.8f))) - 0.08f;
        var shape = MathF.Min(MathF.Min(box, lid), bow);
        // The ribbon is a transparent slit 0.1 wide, cut through box, lid and bow alike.
        return White(MathF.Max(shape, -ribbon) * 64f);
    });

    /// <summary>A gear wheel, for the settings.</summary>
    public static Sprite Gear { get; } = SpritePainter.Paint("gear", 64, 64, p =>
    {
        var d = p - new Vector2(0.5f, 0.5f);
        // The sign flips 16 times per turn, giving eight teeth: radius 0.43 on a tooth, 0.29
        // between.
        var teeth = 0.36f + 0.07f * MathF.Sign(MathF.Cos(8f * MathF.Atan2(d.X, d.Y)));
        var outer = d.Length() - teeth;
        var hole = 0.13f - d.Length();
        return White(MathF.Max(outer, hole) * 64f);
    });

    static float Speaker(Vector2 p, bool waves)
    {
        var box = Box(p - new Vector2(0.24f, 0.5f), new Vector2(0.1f, 0.12f));
        // The half height grows from 0.1 at x 0.3 to 0.298 at 0.52. The cone overlaps the box,
        // which ends at 0.34, so no seam shows.
        var cone = MathF.Max(MathF.Abs(p.Y - 0.5f) - (0.1f + (p.X - 0.3f) * 0.9f), MathF.Max(0.3f - p.X, p.X - 0.52f));
        var shape = MathF.Min(box, cone);
        if (!waves) return shape;
        var d = p - new Vector2(0.5f, 0.5f);
        var arc = MathF.Min(MathF.Abs(d.Length() - 0.17f), MathF.Abs(d.Length() - 0.3f)) - 0.03f;
        // Keeps only the part of the rings within about 48 degrees of straight right; 1 counts as
        // far outside, so Min then ignores it.
        if (d.X < MathF.Abs(d.Y) * 0.9f) arc = 1f;
        return MathF.Min(shape, arc);
    }

    /// <summary>Signed distance to an axis-aligned box of the given half size.</summary>
    static float Box(Vector2 d, Vector2 half)
    {
        // Outside, the positive parts of q give the distance; inside, the larger negative one
        // does. At the centre of a 0.1 by 0.12 half size the result is -0.1.
        var q = Vector2.Abs(d) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>
    /// Only alpha varies; the colour stays white at the edges too, so a tint comes out even.
    /// </summary>
    static Color32 White(float signedDistancePixels) => new(255, 255, 255, (byte)(SpritePainter.Coverage(signedDistancePixels) * 255f));
}
