using System.Buffers.Binary;
using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A picture for images: a name, a size in pixels and either its pixels (drawn from code)
/// or the path of a PNG file that the backend loads. <see cref="border"/> marks the edges
/// (left, bottom, right, top, in pixels) that stay unstretched when an image is sliced.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Sprite
{
    Sprite(string name, int width, int height, Color32[]? pixels, string? path, Vector4 border)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite '{name}' needs a positive size, not {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.path = path;
        this.border = border;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Rows from the top row down, left to right; null for a file picture.</summary>
    public Color32[]? pixels { get; }

    /// <summary>The PNG file of a file picture; null for a picture drawn from code.</summary>
    public string? path { get; }

    public Vector4 border { get; }

    /// <summary>Pixels of the picture per canvas unit, for sliced borders.</summary>
    public float pixelsPerUnit { get; init; } = 1f;

    public Vector2 size => new(width, height);

    /// <summary>A picture from pixels, top row first.</summary>
    public static Sprite FromPixels(string name, int width, int height, Color32[] pixels, Vector4 border = default)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"Sprite '{name}' of {width}x{height} needs {width * height} pixels, not {pixels.Length}.");
        return new Sprite(name, width, height, pixels, null, border);
    }

    /// <summary>A picture from a PNG file; its size is read from the file's header.</summary>
    public static Sprite FromFile(string name, string path, Vector4 border = default)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.Read(header) != header.Length || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
                throw new InvalidDataException($"'{path}' is not a PNG file (sprite '{name}').");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new Sprite(name, width, height, null, path, border);
    }

    public override string ToString() => name;
}
