/*
 * Stacks controls by a cursor kept in the runtime's GuiSystem: a control measures itself, takes a
 * rectangle from Next, which moves the cursor down, and passes it to Gui for input and drawing.
 * GuiSystem.BeginPass resets area and cursor, so callers must repeat the same calls in each pass,
 * or control ids and places shift between a press and its release. Areas nest through a stack.
 */
namespace SkyRamp.Engine;

/// <summary>
/// GUI controls laid out top to bottom inside the current area (the whole screen unless
/// <see cref="BeginArea"/> set one), each below the one before.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public static class GuiLayout
{
    public const float Spacing = 4f;
    public const float ScrollbarHeight = 16f;

    static GuiSystem System => Runtime.Current.Gui;

    /// <summary>A fixed width for a control.</summary>
    public static GuiLayoutOption Width(float width) => new(width);

    /// <summary>
    /// The area is in screen pixels, not relative to the enclosing one, whose cursor is saved for
    /// EndArea to resume.
    /// </summary>
    public static void BeginArea(UiRect area)
    {
        var gui = System;
        gui.areas.Push((gui.area, gui.cursorY));
        gui.area = area;
        gui.cursorY = 0f;
    }

    public static void EndArea()
    {
        var gui = System;
        if (gui.areas.Count == 0) throw new InvalidOperationException("GuiLayout.EndArea without a matching BeginArea.");
        (gui.area, gui.cursorY) = gui.areas.Pop();
    }

    public static void Space(float pixels) => System.cursorY += pixels;

    public static void Label(string text, GuiStyle? style = null)
    {
        style ??= GuiStyle.standard;
        var width = GuiSystem.MeasureText(text, style) + style.padding * 2f;
        Gui.Label(Next(width, GuiSystem.LineHeight(style) + style.padding * 2f), text, style);
    }

    public static float HorizontalScrollbar(float value, float size, float left, float right) =>
        Gui.HorizontalScrollbar(Next(System.area.width, ScrollbarHeight), value, size, left, right);

    public static float HorizontalScrollbar(float value, float size, float left, float right, GuiLayoutOption option) =>
        Gui.HorizontalScrollbar(Next(option.width, ScrollbarHeight), value, size, left, right);

    public static bool Toggle(bool value, string text, GuiStyle? style = null)
    {
        style ??= GuiStyle.standard;
        var height = Math.Max(22f, GuiSystem.LineHeight(style));
        // 26 is the box's 20 pixels plus the 6 Gui.Toggle leaves before the caption.
        return Gui.Toggle(Next(26f + GuiSystem.MeasureText(text, style), height), value, text, style);
    }

    public static bool Button(string text, GuiStyle? style = null)
    {
        style ??= GuiStyle.standard;
        return Gui.Button(Next(GuiSystem.MeasureText(text, style) + 24f, GuiSystem.LineHeight(style) + 10f), text, style);
    }

    /// <summary>
    /// Width is cut to the area but height is not, so controls can run past its bottom. Two scroll
    /// bars from the top land at 0 and 20 (16 + 4).
    /// </summary>
    static UiRect Next(float width, float height)
    {
        var gui = System;
        var rect = new UiRect(gui.area.x, gui.area.y + gui.cursorY, Math.Min(width, gui.area.width), height);
        gui.cursorY += height + Spacing;
        return rect;
    }
}
