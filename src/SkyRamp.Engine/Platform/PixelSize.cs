namespace SkyRamp.Engine;

/// <summary>A width and height in pixels, such as a window's or a monitor's.</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public int Area => Width * Height;

    /// <summary>True when this size fits inside <paramref name="other"/> on both sides.</summary>
    public bool FitsIn(PixelSize other) => Width <= other.Width && Height <= other.Height;

    public override string ToString() => $"{Width}x{Height}";
}
