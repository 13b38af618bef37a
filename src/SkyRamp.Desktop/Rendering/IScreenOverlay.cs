using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Something drawn over the cameras' pictures each frame (the retained UI, the GUI, captions),
/// in window pixels with the origin at the top left. Overlays draw in the order they were added.
/// </summary>
public interface IScreenOverlay
{
    void Draw(Runtime runtime);
}
