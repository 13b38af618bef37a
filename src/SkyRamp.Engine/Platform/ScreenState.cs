namespace SkyRamp.Engine;

/// <summary>The size of the window's drawing area in pixels. Host-facing: names follow .NET conventions.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
