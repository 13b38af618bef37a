/*
 * Paints the shared page pictures in code, the custom ones through a function that
 * SpritePainter.Paint calls with points p of a 0..1 square, y upwards. Those functions measure a
 * signed distance to the shape, and Coverage turns it into alpha. The distance must first be in
 * pixels, so each multiplier has to match the size given to Paint.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>The pictures pages are drawn with, painted once per process.</summary>
public static class PageSprites
{
    public static Sprite Panel { get; } = SpritePainter.RoundedRect("panel", 22);
    public static Sprite Button { get; } = SpritePainter.RoundedRect("button", 12);
    public static Sprite Disc { get; } = SpritePainter.Circle("disc", 64);
    public static Sprite Ring { get; } = SpritePainter.Circle("ring", 128, ring: 14f);

    /// <summary>A night-blue sky, lighter at the top, behind a page that has no game under it.</summary>
    public static Sprite Backdrop { get; } = SpritePainter.VerticalGradient("backdrop", 256, new Color32(20, 52, 84), new Color32(8, 14, 28));

    public static Sprite Coin { get; } = SpritePainter.Paint("coin", 96, 96, p =>
    {
        // In pixels of the 96-pixel picture: the disc reaches 46 from the centre and the darker
        // ring runs from 31 to 37.
        var d = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) * 96f;
        var edge = SpritePainter.Coverage(d - 46f);
        var rim = SpritePainter.Coverage(MathF.Abs(d - 34f) - 3f);
        var shade = 1f - 0.35f * MathEx.Clamp01(1f - p.Y);
        var gold = Color.Lerp(new Color(1f, 0.82f, 0.25f), new Color(0.86f, 0.55f, 0.1f), rim) * shade;
        return new Color32((byte)(gold.r * 255f), (byte)(gold.g * 255f), (byte)(gold.b * 255f), (byte)(edge * 255f));
    });

    /// <summary>A right-pointing triangle; turn it for the other directions.</summary>
    public static Sprite Arrow { get; } = SpritePainter.Paint("arrow", 48, 48, p =>
    {
        // Positive means inside here, hence the minus sign below. The half-height at p.X is 0.6 -
        // p.X / 2: 0.35 in the middle, 0.1 at the right edge.
        var inside = 0.42f - p.X * 0.5f - MathF.Abs(p.Y - 0.5f) + 0.18f;
        return new Color32(255, 255, 255, (byte)(SpritePainter.Coverage(-inside * 48f) * 255f));
    });

    /// <summary>A steering wheel: rim, hub and three spokes, so its turning shows.</summary>
    public static Sprite SteeringWheel { get; } = SpritePainter.Paint("steering wheel", 160, 160, p =>
    {
        var d = p - new Vector2(0.5f, 0.5f);
        var r = d.Length();
        var rim = MathF.Abs(r - 0.42f) - 0.055f;
        var hub = r - 0.12f;
        var angle = MathF.Atan2(d.X, d.Y);
        // Folds the angle onto the nearest of three spokes, one pointing straight up: 100 degrees
        // gives Repeat(160, 120) - 60 = -20, so 20 degrees off the spoke at 120.
        var spokeAngle = MathF.Abs(MathEx.Repeat(angle * MathEx.Rad2Deg + 60f, 120f) - 60f) * MathEx.Deg2Rad;
        // Sine times radius is the distance from the spoke's centre line; spokes stop at 0.42, the
        // middle of the rim, so they don't stick out beyond it.
        var spoke = r < 0.42f ? MathF.Sin(spokeAngle) * r - 0.035f : 1f;
        var inside = MathF.Min(MathF.Min(rim, hub), spoke);
        return new Color32(255, 255, 255, (byte)(SpritePainter.Coverage(inside * 160f) * 255f));
    });

    /// <summary>Two bars, for pause.</summary>
    public static Sprite PauseBars { get; } = SpritePainter.Paint("pause", 48, 48, p =>
    {
        var bar = MathF.Min(MathF.Abs(p.X - 0.33f), MathF.Abs(p.X - 0.67f)) - 0.09f;
        // Max keeps only what lies both in a bar and in the height band from 0.18 to 0.82.
        var inside = MathF.Max(bar, MathF.Abs(p.Y - 0.5f) - 0.32f);
        return new Color32(255, 255, 255, (byte)(SpritePainter.Coverage(inside * 48f) * 255f));
    });
}
