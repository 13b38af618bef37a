namespace SkyRamp.Engine;

/// <summary>Writes what the window shows to an image file; supplied by the desktop backend.
/// Host-facing: names follow .NET conventions.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/>, <paramref name="superSize"/> times the window's resolution.</summary>
    void Capture(string path, int superSize);
}
