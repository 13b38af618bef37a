using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>Pictures drawn from code: rounded panels, circles, rings and gradients, with smooth edges.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class SpritePainter
{
    /// <summary>
    /// A white rounded rectangle, sliced at its corners so it stretches to any size; tint it
    /// through the image colour. An outline of <paramref name="outline"/> pixels keeps only the rim.
    /// </summary>
    public static Sprite RoundedRect(string name, int radius, float outline = 0f)
    {
        var size = radius * 2 + 4;
        var pixels = new Color32[size * size];
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Signed distance to a rounded box of half-size `half` with corner radius `radius`.
            var p = new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half)) - new Vector2(half - radius);
            var outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - radius;
            var alpha = Coverage(outside);
            if (outline > 0f) alpha *= 1f - Coverage(outside + outline);
            pixels[y * size + x] = new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f));
        }
        var edge = radius + 1;
        return Sprite.FromPixels(name, size, size, pixels, new Vector4(edge, edge, edge, edge));
    }

    /// <summary>A white disc, or a ring of <paramref name="ring"/> pixels' width when given.</summary>
    public static Sprite Circle(string name, int diameter, float ring = 0f)
    {
        var pixels = new Color32[diameter * diameter];
        var r = diameter * 0.5f;
        for (var y = 0; y < diameter; y++)
        for (var x = 0; x < diameter; x++)
        {
            var d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length() - (r - 1f);
            var alpha = Coverage(d);
            if (ring > 0f) alpha *= 1f - Coverage(d + ring);
            pixels[y * diameter + x] = new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f));
        }
        return Sprite.FromPixels(name, diameter, diameter, pixels);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, one pixel wide.</summary>
    public static Sprite VerticalGradient(string name, int height, Color32 top, Color32 bottom)
    {
        var pixels = new Color32[height];
        for (var y = 0; y < height; y++) pixels[y] = Color32.Lerp(top, bottom, height == 1 ? 0f : y / (height - 1f));
        return Sprite.FromPixels(name, 1, height, pixels);
    }

    /// <summary>A picture painted by a function of the pixel's centre in 0..1 (x right, y up) to a colour.</summary>
    public static Sprite Paint(string name, int width, int height, Func<Vector2, Color32> paint)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            pixels[y * width + x] = paint(new Vector2((x + 0.5f) / width, 1f - (y + 0.5f) / height));
        return Sprite.FromPixels(name, width, height, pixels);
    }

    /// <summary>How much of a pixel lies inside a shape, from the signed distance of its centre (negative inside).</summary>
    public static float Coverage(float signedDistance) => MathEx.Clamp01(0.5f - signedDistance);
}
