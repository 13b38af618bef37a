using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>An axis-aligned rectangle: its minimum corner and its size. Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public UiRect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);
}
