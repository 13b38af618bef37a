/*
 * Tests the immediate-mode GUI through an Overlay whose OnGUI lays out two labels, a scroll bar
 * and a toggle. The engine calls OnGUI several times a frame: for layout, for each mouse event and
 * for repaint. The tests check those passes, the draw commands that repaint records, and the
 * values that the controls hand back. UiKit plays the pointer, whose y axis runs up while the
 * GUI's runs down, so Pointer converts between them.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Engine.Tests.UI;

namespace SkyRamp.Engine.Tests.Gui;

[Collection(RuntimeCollection.Name)]
public sealed class GuiTests
{
    sealed class Overlay : Behaviour
    {
        public float red = 0.5f;
        public bool mirror = true;
        public readonly List<GuiEventType> passes = [];
        public readonly GuiStyle style = new() { fontSize = 25 };

        protected internal override void OnGUI()
        {
            // Written as Engine.Gui because plain Gui would mean this test namespace.
            passes.Add(Engine.Gui.eventType);
            GuiLayout.Label("frame:60", style);
            GuiLayout.Label("light red");
            // The control keeps no value of its own for the caller: it takes the current one and
            // returns the new one, so the result has to be stored in each pass.
            red = GuiLayout.HorizontalScrollbar(red, 0.1f, 0f, 1f, GuiLayout.Width(200f));
            mirror = GuiLayout.Toggle(mirror, "Mirror reflection");
        }
    }

    /// <summary>The GUI's y-down point as the pointer reports it (y up).</summary>
    static Vector2 Pointer(float x, float yDown) => new(x, 720f - yDown);

    [Fact]
    public void EachFrame_HasALayoutAndARepaintPass_AndOneMoreForAPress()
    {
        var kit = UiKit.Start();
        var overlay = new SceneObject("overlay").AddComponent(new Overlay());
        TestRuntime.Frames(1);
        Assert.Equal([GuiEventType.Layout, GuiEventType.Repaint], overlay.passes);

        overlay.passes.Clear();
        // Far outside the 720-high screen: a press brings its own pass even when it hits no
        // control.
        kit.Press(new Vector2(5000f, 5000f));
        Assert.Equal([GuiEventType.Layout, GuiEventType.MouseDown, GuiEventType.Repaint], overlay.passes);
    }

    [Fact]
    public void Repaint_RecordsTheControls_TopToBottom()
    {
        UiKit.Start();
        new SceneObject("overlay").AddComponent(new Overlay());
        TestRuntime.Frames(1);

        var commands = Runtime.Current.Gui.Commands;
        var texts = commands.Where(c => c.kind == GuiDrawKind.Text).ToList();
        Assert.Equal(["frame:60", "light red", "Mirror reflection"], texts.Select(c => c.text));
        Assert.Equal(25, texts[0].fontSize);
        var track = commands.First(c => c.kind == GuiDrawKind.Box);
        // Each control must end, at yMax, no lower than the next one begins.
        Assert.True(texts[0].rect.yMax <= texts[1].rect.y && texts[1].rect.yMax <= track.rect.y && track.rect.yMax <= texts[2].rect.y,
            "controls are not laid out top to bottom");
        Assert.Equal(200f, track.rect.width);
    }

    [Fact]
    public void DraggingAScrollBar_MovesItsValueToBothEnds_AndAClickFlipsTheToggle()
    {
        var kit = UiKit.Start();
        var overlay = new SceneObject("overlay").AddComponent(new Overlay());
        TestRuntime.Frames(1);
        var commands = Runtime.Current.Gui.Commands;
        // Positions are taken from the last repaint, so a frame has to run before they can be
        // read.
        var track = commands.First(c => c.kind == GuiDrawKind.Box).rect;
        var toggle = commands.Last(c => c.kind == GuiDrawKind.Text).rect;
        var y = track.center.Y;

        // Pressing in the middle, where the value already is, must not make it jump.
        kit.Press(Pointer(track.center.X, y));
        Assert.Equal(0.5f, overlay.red, 3);
        kit.pointer = Pointer(track.xMax + 50f, y);
        TestRuntime.Frames(1);
        // 50 units past the track's end the value stops at 1, the full maximum, not at 1 less the
        // bar's size of 0.1.
        Assert.Equal(1f, overlay.red);
        kit.pointer = Pointer(track.xMin - 50f, y);
        TestRuntime.Frames(1);
        Assert.Equal(0f, overlay.red);
        kit.Release();
        // The button is up, so moving the pointer back over the track no longer drags the bar.
        kit.pointer = Pointer(track.xMax, y);
        TestRuntime.Frames(1);
        Assert.Equal(0f, overlay.red);

        // Ten units left of the label's text, which still belongs to the toggle.
        kit.Click(Pointer(toggle.x - 10f, toggle.center.Y));
        Assert.False(overlay.mirror);
        overlay.passes.Clear();
        // Press and release fall into one frame here, so both events get a pass between layout and
        // repaint.
        kit.QuickClick(Pointer(toggle.x - 10f, toggle.center.Y));
        Assert.True(overlay.mirror);
        Assert.Equal([GuiEventType.Layout, GuiEventType.MouseDown, GuiEventType.MouseUp, GuiEventType.Repaint], overlay.passes);
    }
}
