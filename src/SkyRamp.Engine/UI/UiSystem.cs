namespace SkyRamp.Engine;

/// <summary>The retained UI: canvases and the pointer events they take.</summary>
public sealed class UiSystem
{
    internal void ProcessPointer(InputSystem input) { }
}
