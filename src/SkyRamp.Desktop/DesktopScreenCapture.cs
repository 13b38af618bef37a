using SkyRamp.Engine;
namespace SkyRamp.Desktop;

/// <summary>
/// Saves screenshots as PNG files. The picture is read when the frame being drawn is complete
/// (called between frames: the next frame), so it shows everything of that frame, overlays
/// included. A super size above 1 scales the picture up by that factor; it does not draw more detail.
/// </summary>
public sealed class DesktopScreenCapture(DesktopRenderer renderer) : IScreenCapture
{
    public void Capture(string path, int superSize)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        renderer.RequestCapture(path, superSize);
    }

    /// <summary>True while a requested picture has not been saved yet.</summary>
    public bool Pending => renderer.CapturePending;
}
