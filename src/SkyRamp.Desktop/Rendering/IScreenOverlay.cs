using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Something drawn over the cameras' pictures each frame (the retained UI, the GUI, captions),
/// in window pixels with the origin at the top left. Overlays draw in the order they were added,
/// into <paramref name="batch"/>: one that changes GL state flushes it first, so its draw calls are counted.
/// </summary>
public interface IScreenOverlay
{
    void Draw(Runtime runtime, OverlayBatch batch);
}
