using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>A small immediate-mode panel in the gallery's top right corner: a label, a scroll bar and a toggle.</summary>
sealed class GalleryGui : Behaviour
{
    readonly GuiStyle title = new() { fontSize = 18, face = FontFace.Bold };
    float alpha = 0.7f;
    bool mirror = true;

    protected override void OnGUI()
    {
        var screen = Runtime.Current.Screen;
        var area = new UiRect(screen.Width - 250f, 12f, 236f, 110f);
        Engine.Gui.Box(area, new Color(0.03f, 0.06f, 0.11f, 0.8f));
        GuiLayout.BeginArea(new UiRect(area.x + 12f, area.y + 8f, area.width - 24f, area.height - 12f));
        GuiLayout.Label("Immediate-mode GUI", title);
        GuiLayout.Label($"alpha: {alpha:0.00}");
        alpha = GuiLayout.HorizontalScrollbar(alpha, 0.1f, 0f, 1f, GuiLayout.Width(200f));
        mirror = GuiLayout.Toggle(mirror, "Mirror reflection");
        GuiLayout.EndArea();
    }
}
