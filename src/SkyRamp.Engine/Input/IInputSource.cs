namespace SkyRamp.Engine;

/// <summary>Fills the device state once per frame: the desktop's devices, or a script.
/// Host-facing: names follow .NET conventions.</summary>
public interface IInputSource
{
    /// <summary>Writes the state of this frame into <paramref name="frame"/>; per-frame amounts were cleared before.</summary>
    void Poll(InputFrame frame);
}
