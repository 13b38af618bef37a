using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Connects the runtime's UI and GUI to the window: real font metrics, and the two overlays before any other.</summary>
public static class UiDesktop
{
    public static void Install(DesktopHost host, Runtime runtime)
    {
        runtime.Ui.Fonts = new DesktopFontMetrics(host.Fonts);
        var ui = new UiOverlay();
        host.Devices.Add(ui);
        host.Renderer.Overlays.Insert(0, ui);
        host.Renderer.Overlays.Insert(1, new GuiOverlay(host.Fonts));
    }
}
