using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Connects the runtime's UI and GUI to the window: real font metrics, and the two overlays before any other.</summary>
public static class UiDesktop
{
    public static void Install(DesktopHost host, Runtime runtime)
    {
        AddOverlays(host);
        UseFonts(host, runtime);
    }

    /// <summary>Puts the two overlays in the open window, with the UI's atlas made, while no runtime is needed yet.</summary>
    public static void AddOverlays(DesktopHost host)
    {
        var ui = new UiOverlay();
        ui.Prepare();
        host.Devices.Add(ui);
        host.Renderer.Overlays.Insert(0, ui);
        host.Renderer.Overlays.Insert(1, new GuiOverlay(host.Fonts));
    }

    /// <summary>Lays the runtime's labels out with the window's fonts.</summary>
    public static void UseFonts(DesktopHost host, Runtime runtime) => runtime.Ui.Fonts = new DesktopFontMetrics(host.Fonts);
}
