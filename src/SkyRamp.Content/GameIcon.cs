using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// The game's icon, drawn from shapes at any size: a ramp over the sea under a blue sky, a car
/// leaping off it along its arc, and the sun. The window, the desktop entry and the packages all
/// take it from here. Pixels are RGBA bytes, rows from the top, edges smoothed by supersampling.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop looks for, in pixels: the hicolor theme's usual ones.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Samples per pixel along each axis.</summary>
    const int Supersampling = 4;

    /// <summary>Corner radius of the rounded square, as a share of the side.</summary>
    const float CornerRadius = 0.19f;

    const float Horizon = 0.7f;

    static readonly Vector4 SkyTop = Rgb(0x1D, 0x5F, 0xD6);
    static readonly Vector4 SkyLow = Rgb(0x86, 0xCF, 0xFF);
    static readonly Vector4 SeaNear = Rgb(0x08, 0x2A, 0x50);
    static readonly Vector4 SeaFar = Rgb(0x0E, 0x4F, 0x8F);
    static readonly Vector4 Foam = Rgb(0xD8, 0xF1, 0xFF);
    static readonly Vector4 Sun = Rgb(0xFF, 0xC8, 0x3D);
    static readonly Vector4 Ramp = Rgb(0xFF, 0x8A, 0x3D);
    static readonly Vector4 RampShade = Rgb(0xC8, 0x5A, 0x1E);
    static readonly Vector4 Kerb = Rgb(0xF4, 0xF1, 0xEA);
    static readonly Vector4 Trail = Rgb(0xFF, 0xFF, 0xFF);
    static readonly Vector4 Body = Rgb(0x13, 0x23, 0x38);
    static readonly Vector4 Wheel = Rgb(0x05, 0x0B, 0x14);

    /// <summary>The icon at <paramref name="size"/> by <paramref name="size"/> pixels.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Supersampling; sy++)
            for (var sx = 0; sx < Supersampling; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Supersampling) / size, (y + (sy + 0.5f) / Supersampling) / size);
                var colour = At(p);
                // Summed with alpha weighting, so a half-covered edge keeps its colour.
                sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
            }
            var at = (y * size + x) * 4;
            var alpha = sum.W / (Supersampling * Supersampling);
            var rgb = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
            pixels[at] = Byte(rgb.X);
            pixels[at + 1] = Byte(rgb.Y);
            pixels[at + 2] = Byte(rgb.Z);
            pixels[at + 3] = Byte(alpha);
        }
        return pixels;
    }

    /// <summary>The colour at a point of the unit square, y down; transparent outside the rounded square.</summary>
    static Vector4 At(Vector2 p)
    {
        if (!InRoundedSquare(p)) return Vector4.Zero;
        var colour = p.Y < Horizon
            ? Vector4.Lerp(SkyTop, SkyLow, p.Y / Horizon)
            : Vector4.Lerp(SeaFar, SeaNear, (p.Y - Horizon) / (1f - Horizon));
        if (MathF.Abs(p.Y - Horizon) < 0.012f) colour = Foam;
        if (Vector2.Distance(p, new Vector2(0.76f, 0.24f)) < 0.1f) colour = Sun;

        // The ramp: a wedge rising to its lip at the right, its top edge a kerb of stripes.
        var lip = new Vector2(0.56f, 0.5f);
        var foot = new Vector2(0.04f, 0.86f);
        var slope = (lip.Y - foot.Y) / (lip.X - foot.X);
        var top = foot.Y + (p.X - foot.X) * slope;
        if (p.X >= foot.X && p.X <= lip.X && p.Y >= top && p.Y <= 0.9f)
        {
            colour = p.Y - top < 0.045f ? Kerb : p.X > lip.X - 0.06f ? RampShade : Ramp;
        }

        // The leap: a dotted arc from the lip down to the sea, the car at its top.
        var t = (p.X - lip.X) / 0.4f;
        if (t is > 0.05f and < 1f)
        {
            var arc = lip.Y - 0.5f * t + 0.55f * t * t;
            if (MathF.Abs(p.Y - arc) < 0.018f && (int)(t * 9f) % 2 == 0) colour = Trail;
        }
        var car = new Vector2(0.7f, 0.37f);
        var local = Rotate(p - car, 0.35f);
        if (MathF.Abs(local.X) < 0.1f && local.Y > -0.035f && local.Y < 0.03f) colour = Body;
        if (MathF.Abs(local.X) < 0.045f && local.Y > -0.07f && local.Y <= -0.035f) colour = Body;
        if (Vector2.Distance(local, new Vector2(-0.06f, 0.035f)) < 0.03f || Vector2.Distance(local, new Vector2(0.06f, 0.035f)) < 0.03f) colour = Wheel;
        return colour;
    }

    static bool InRoundedSquare(Vector2 p)
    {
        var inner = Vector2.Clamp(p, new Vector2(CornerRadius), new Vector2(1f - CornerRadius));
        return Vector2.Distance(p, inner) <= CornerRadius;
    }

    static Vector2 Rotate(Vector2 v, float radians) =>
        new(v.X * MathF.Cos(radians) + v.Y * MathF.Sin(radians), -v.X * MathF.Sin(radians) + v.Y * MathF.Cos(radians));

    static Vector4 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
