namespace SkyRamp.Desktop;

/// <summary>A square picture for the window's title bar and task bar: RGBA bytes, rows from the top.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        if (size < 1 || rgba.Length != size * size * 4) throw new ArgumentException($"An icon of {size} pixels square needs {size * size * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
