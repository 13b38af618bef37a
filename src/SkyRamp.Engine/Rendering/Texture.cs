namespace SkyRamp.Engine;

/// <summary>
/// A picture a material samples: an image file of the content (under Assets/Textures), or
/// pixels made in code. Destroying it lets the renderer release its GPU copy.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public class Texture : EngineObject
{
    readonly Color[]? pixelData;

    public string name;

    public TextureWrap wrap = TextureWrap.Repeat;

    /// <summary>Smooth sampling between texels; off gives hard pixels.</summary>
    public bool bilinear = true;

    /// <summary>A texture read from a content file; its size is known once the renderer loaded it.</summary>
    public Texture(string assetName)
    {
        name = assetName;
        this.assetName = assetName;
    }

    /// <summary>A texture from pixels in rows from the bottom row up.</summary>
    public Texture(string name, int width, int height, Color[] pixels)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1x1, not {width}x{height}.");
        if (pixels.Length != width * height) throw new ArgumentException($"Texture '{name}' is {width}x{height} but has {pixels.Length} pixels.", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        pixelData = pixels;
    }

    private protected Texture(string name, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1x1, not {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
    }

    /// <summary>The content file, relative to Assets/Textures, or null for pixels made in code.</summary>
    public string? assetName { get; }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>The renderer reports the size of the content file it loaded (host-facing).</summary>
    public void SetLoadedSize(int loadedWidth, int loadedHeight)
    {
        width = loadedWidth;
        height = loadedHeight;
    }

    public ReadOnlySpan<Color> pixels => pixelData;

    /// <summary>Marks the texture destroyed; the renderer frees its copy.</summary>
    internal void Release() => destroyed = true;

    public override string ToString() => name;
}
