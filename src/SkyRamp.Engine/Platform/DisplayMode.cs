namespace SkyRamp.Engine;

/// <summary>
/// How the game's window is shown: fullscreen over the desktop or a window of
/// <see cref="WindowSize"/>, with or without vertical sync, and held to at most
/// <see cref="FrameCap"/> frames per second. Host-facing: names follow .NET conventions.
/// </summary>
public readonly record struct DisplayMode(bool Fullscreen, PixelSize WindowSize, bool VSync, int FrameCap)
{
    /// <summary>A <see cref="FrameCap"/> that holds the frame rate to nothing.</summary>
    public const int Unlimited = 0;
}
