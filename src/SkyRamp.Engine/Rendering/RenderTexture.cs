namespace SkyRamp.Engine;

/// <summary>A texture a camera draws into (see <see cref="Camera.targetTexture"/>) and materials can sample.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16, string name = "RenderTexture") : base(name, width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depthBits), $"Render texture '{name}' asks for {depthBits} depth bits; use 0, 16, 24 or 32.");
        depth = depthBits;
        wrap = TextureWrap.Clamp;
    }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int depth { get; }

    public bool isPowerOfTwo;
}
