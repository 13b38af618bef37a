using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// The immediate-mode GUI: each frame the OnGUI callbacks run once per pass: a layout pass,
/// one pass per pointer event of the frame (press, drag, release), and a repaint pass that
/// records the draw commands the backend draws. GUI coordinates are pixels from the
/// top-left corner of the screen, y down.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class GuiSystem
{
    readonly GuiEventType[] passes = new GuiEventType[5];
    readonly List<GuiDrawCommand> commands = [];
    readonly List<GuiDrawCommand> recording = [];
    int passCount;
    int preparedFrame = -1;
    int nextId;

    GuiEventType passKind;
    internal GuiEventType currentEvent = GuiEventType.Layout;
    internal int hotControl;
    internal float grab;
    internal Vector2 mouse;

    // The layout cursor of GuiLayout.
    internal UiRect area;
    internal float cursorY;
    internal readonly Stack<(UiRect area, float cursorY)> areas = new();

    /// <summary>The commands of the last repaint pass, back to front.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => commands;

    /// <summary>The kind of the pass running now.</summary>
    public GuiEventType EventType => currentEvent;

    internal int PassCount
    {
        get
        {
            Prepare();
            return passCount;
        }
    }

    void Prepare()
    {
        var runtime = Runtime.Current;
        var frame = runtime.Clock.FrameCount;
        if (frame == preparedFrame) return;
        preparedFrame = frame;
        var now = runtime.Input.current;
        var before = runtime.Input.previous;
        mouse = new Vector2(now.pointer.X, runtime.Screen.Height - now.pointer.Y);
        passCount = 0;
        passes[passCount++] = GuiEventType.Layout;
        var input = runtime.Input;
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        // A quick tap within one frame is a press and a release, in that order.
        if (down) passes[passCount++] = GuiEventType.MouseDown;
        else if (now.mouseButtons[0] && now.pointer != before.pointer && hotControl != 0) passes[passCount++] = GuiEventType.MouseDrag;
        if (up && !now.mouseButtons[0]) passes[passCount++] = GuiEventType.MouseUp;
        passes[passCount++] = GuiEventType.Repaint;
    }

    internal void BeginPass(int pass)
    {
        Prepare();
        passKind = passes[pass];
        currentEvent = passKind;
        nextId = 0;
        var screen = Runtime.Current.Screen;
        area = new UiRect(0f, 0f, screen.Width, screen.Height);
        cursorY = 0f;
        areas.Clear();
        if (currentEvent == GuiEventType.Repaint) recording.Clear();
    }

    internal void EndPass()
    {
        if (passKind == GuiEventType.Repaint)
        {
            commands.Clear();
            commands.AddRange(recording);
        }
        currentEvent = GuiEventType.Layout;
    }

    internal int NextControlId() => ++nextId;

    internal void Record(in GuiDrawCommand command) => recording.Add(command);

    /// <summary>Takes the current event for one control.</summary>
    internal void Use() => currentEvent = GuiEventType.Used;

    /// <summary>The width of one line of text in a style.</summary>
    internal static float MeasureText(string text, GuiStyle style)
    {
        var fonts = Runtime.Current.Ui.Fonts;
        var width = 0f;
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var consumed);
            span = span[consumed..];
            if (fonts.TryGetGlyph(style.face, style.size, rune.Value, out var glyph)) width += glyph.advance;
        }
        return width;
    }

    internal static float LineHeight(GuiStyle style) => Runtime.Current.Ui.Fonts.GetFont(style.face, style.size).lineHeight;
}
