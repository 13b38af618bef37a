namespace SkyRamp.Engine;

/// <summary>The immediate-mode GUI: the passes of OnGUI callbacks that run each frame.</summary>
public sealed class GuiSystem
{
    internal int PassCount => 1;

    internal void BeginPass(int pass) { }

    internal void EndPass() { }
}
