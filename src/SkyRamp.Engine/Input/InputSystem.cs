namespace SkyRamp.Engine;

/// <summary>Keeps this frame's and the last frame's device state.</summary>
public sealed class InputSystem
{
    internal readonly InputFrame current = new();
    internal readonly InputFrame previous = new();

    internal void BeginFrame(IInputSource? source)
    {
        current.CopyTo(previous);
        current.ClearFrameAmounts();
        source?.Poll(current);
    }
}
