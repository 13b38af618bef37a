namespace SkyRamp.Engine;

/// <summary>What a backend draws each frame; the runtime calls it in the render phase.
/// Host-facing: names follow .NET conventions.</summary>
public interface IFrameRenderer
{
    void BeginFrame(Runtime runtime);

    void DrawCamera(Runtime runtime, Camera camera);

    /// <summary>Draws the retained UI and the GUI of this frame over the cameras' pictures.</summary>
    void DrawOverlay(Runtime runtime);

    void EndFrame(Runtime runtime);
}
