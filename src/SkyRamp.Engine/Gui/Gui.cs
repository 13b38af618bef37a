using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Immediate-mode GUI controls at explicit rectangles, called from OnGUI. Rectangles are in
/// pixels from the top-left of the screen, y down. Each control returns its (possibly
/// changed) value every pass; only the pointer passes change it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public static class Gui
{
    internal static readonly Color TrackColor = new(0.08f, 0.1f, 0.14f, 0.78f);
    internal static readonly Color ThumbColor = new(0.72f, 0.78f, 0.88f, 0.95f);
    internal static readonly Color ThumbHotColor = new(0.95f, 0.97f, 1f, 1f);
    internal static readonly Color CheckColor = new(0.36f, 0.78f, 1f, 1f);

    static GuiSystem System => Runtime.Current.Gui;

    /// <summary>The kind of the pass running now.</summary>
    public static GuiEventType eventType => System.EventType;

    public static void Label(UiRect position, string text, GuiStyle? style = null)
    {
        var gui = System;
        if (gui.currentEvent != GuiEventType.Repaint) return;
        style ??= GuiStyle.standard;
        gui.Record(new GuiDrawCommand(GuiDrawKind.Text, new UiRect(position.x + style.padding, position.y + style.padding, Math.Max(0f, position.width - style.padding * 2f), Math.Max(0f, position.height - style.padding * 2f)), style.normal.textColor, text, style.size, style.face));
    }

    public static void Box(UiRect position, Color color)
    {
        var gui = System;
        if (gui.currentEvent == GuiEventType.Repaint) gui.Record(new GuiDrawCommand(GuiDrawKind.Box, position, color));
    }

    /// <summary>
    /// A horizontal scroll bar over <paramref name="left"/>..<paramref name="right"/> with a thumb of
    /// <paramref name="size"/>; returns the new value. The thumb does not cap the value: both ends are reachable.
    /// </summary>
    public static float HorizontalScrollbar(UiRect position, float value, float size, float left, float right)
    {
        var gui = System;
        var id = gui.NextControlId();
        var low = Math.Min(left, right);
        var high = Math.Max(left, right);
        value = Math.Clamp(value, low, high);
        var range = high - low;
        var thumbWidth = range <= 0f ? position.width : Math.Max(12f, position.width * Math.Abs(size) / (range + Math.Abs(size)));
        var travel = Math.Max(0f, position.width - thumbWidth);
        var thumbX = position.x + (range <= 0f ? 0f : (value - low) / range * travel);
        switch (gui.currentEvent)
        {
            case GuiEventType.MouseDown when position.Contains(gui.mouse):
                gui.hotControl = id;
                // Pressing the track brings the thumb's middle under the pointer.
                gui.grab = gui.mouse.X >= thumbX && gui.mouse.X <= thumbX + thumbWidth ? gui.mouse.X - thumbX : thumbWidth * 0.5f;
                value = ValueAt(gui.mouse.X - gui.grab);
                gui.Use();
                break;
            case GuiEventType.MouseDrag when gui.hotControl == id:
                value = ValueAt(gui.mouse.X - gui.grab);
                gui.Use();
                break;
            case GuiEventType.MouseUp when gui.hotControl == id:
                gui.hotControl = 0;
                gui.Use();
                break;
            case GuiEventType.Repaint:
                gui.Record(new GuiDrawCommand(GuiDrawKind.Box, position, TrackColor));
                gui.Record(new GuiDrawCommand(GuiDrawKind.Box, new UiRect(thumbX + 1f, position.y + 1f, thumbWidth - 2f, position.height - 2f), gui.hotControl == id ? ThumbHotColor : ThumbColor));
                break;
        }
        return value;

        float ValueAt(float x) => range <= 0f || travel <= 0f ? low : low + Math.Clamp((x - position.x) / travel, 0f, 1f) * range;
    }

    /// <summary>A check box with a caption; a press and release over it flips the value.</summary>
    public static bool Toggle(UiRect position, bool value, string text, GuiStyle? style = null)
    {
        var gui = System;
        style ??= GuiStyle.standard;
        var id = gui.NextControlId();
        if (Released(gui, position, id)) value = !value;
        if (gui.currentEvent == GuiEventType.Repaint)
        {
            var box = ToggleBox(position);
            gui.Record(new GuiDrawCommand(GuiDrawKind.Box, box, TrackColor));
            if (value) gui.Record(new GuiDrawCommand(GuiDrawKind.Box, new UiRect(box.x + 4f, box.y + 4f, box.width - 8f, box.height - 8f), CheckColor));
            var line = GuiSystem.LineHeight(style);
            gui.Record(new GuiDrawCommand(GuiDrawKind.Text, new UiRect(box.xMax + 6f, position.y + (position.height - line) * 0.5f, position.width - box.width - 6f, line), style.normal.textColor, text, style.size, style.face));
        }
        return value;
    }

    /// <summary>A push button; true in the pass of the release over it.</summary>
    public static bool Button(UiRect position, string text, GuiStyle? style = null)
    {
        var gui = System;
        style ??= GuiStyle.standard;
        var id = gui.NextControlId();
        var clicked = Released(gui, position, id);
        if (gui.currentEvent == GuiEventType.Repaint)
        {
            gui.Record(new GuiDrawCommand(GuiDrawKind.Box, position, gui.hotControl == id ? ThumbColor : TrackColor));
            var width = GuiSystem.MeasureText(text, style);
            var line = GuiSystem.LineHeight(style);
            gui.Record(new GuiDrawCommand(GuiDrawKind.Text, new UiRect(position.center - new Vector2(width, line) * 0.5f, new Vector2(width, line)), style.normal.textColor, text, style.size, style.face));
        }
        return clicked;
    }

    /// <summary>
    /// The press handling buttons and toggles share: a press over the control takes it, and
    /// the release gives it back; true in the pass of a release over the control.
    /// </summary>
    static bool Released(GuiSystem gui, UiRect position, int id)
    {
        switch (gui.currentEvent)
        {
            case GuiEventType.MouseDown when position.Contains(gui.mouse):
                gui.hotControl = id;
                gui.Use();
                return false;
            case GuiEventType.MouseUp when gui.hotControl == id:
                gui.hotControl = 0;
                gui.Use();
                return position.Contains(gui.mouse);
            default:
                return false;
        }
    }

    static UiRect ToggleBox(UiRect position)
    {
        var side = Math.Min(20f, position.height);
        return new UiRect(position.x, position.y + (position.height - side) * 0.5f, side, side);
    }
}
