/*
 * Checks how a label turns text into glyph quads: wrapping, alignment, shrinking, and when the
 * mesh is built anew. Each test starts a fresh runtime through UiKit.Start, makes labels with
 * LabelOf on their own canvases, then forces layout with GetMesh or BuildDrawList and reads vertex
 * positions or rebuildCount. The expected numbers rest on the fallback glyphs, whose advance is
 * 0.6 of the font size, so another font or default size would shift them.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

/// <summary>
/// The tests act on the static Runtime.Current, so they must not overlap; xUnit runs the tests of
/// one collection one after another.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class LabelTests
{
    /// <summary>
    /// UiKit.Start must have run first, since the canvas is made in the current runtime. Positions
    /// come out relative to the label's centred pivot, so a box 100 wide spans -50 to 50.
    /// </summary>
    static Label LabelOf(string text, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rt = RectTransform.Create("label", UiKit.Canvas().rectTransform);
        rt.sizeDelta = size;
        var label = rt.sceneObject.AddComponent(new Label());
        label.fontSize = 20;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    [Fact]
    public void GlyphQuads_WrapAtSpaces_AndSkipWhitespace()
    {
        UiKit.Start();
        // Fallback advance is 12 at size 20: "Garage" is 72 wide, "Garage Store" 156, so the box holds one word a line.
        var label = LabelOf("Garage Store", new Vector2(100f, 200f));

        var stream = new List<UiVertex>();
        label.GetMesh().GetUIVertexStream(stream);

        // Eleven letters give two triangles of three vertices each, 66 in all; the space adds
        // none.
        Assert.Equal(11 * 6, stream.Count);
        var mesh = label.GetMesh();
        UiVertex g = default, s = default;
        mesh.PopulateUIVertex(ref g, 0);
        // The mesh itself holds four vertices a glyph, unlike the stream's six, so the seventh
        // glyph, 'S', starts at vertex 24.
        mesh.PopulateUIVertex(ref s, 6 * 4);
        Assert.True(s.position.X == g.position.X && s.position.Y < g.position.Y - 20f, $"'S' at {s.position}, 'G' at {g.position}");
        Assert.True(stream.Max(v => v.position.X) < 50f, "a word overflowed the box");
    }

    [Fact]
    public void ALabel_RebuildsItsMesh_OnlyWhenSomethingChanged()
    {
        UiKit.Start();
        var label = LabelOf("Level 1", new Vector2(200f, 40f), TextAnchor.MiddleCenter);
        TestRuntime.Frames(3);
        Runtime.Current.Ui.BuildDrawList();
        // The count is taken after the first builds have settled, so only later changes show up
        // against it.
        var built = label.rebuildCount;

        TestRuntime.Frames(5);
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built, label.rebuildCount);

        // Setting equal text is no change, and a move leaves the mesh alone because its vertices
        // are relative to the pivot.
        label.text = "Level 1";
        label.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built, label.rebuildCount);

        // The draw list is built after each of the two changes, so each one shows as its own
        // rebuild.
        label.text = "Level 2";
        Runtime.Current.Ui.BuildDrawList();
        label.rectTransform.sizeDelta = new Vector2(300f, 40f);
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built + 2, label.rebuildCount);

        // A new pivot keeps the size but moves the rectangle about the pivot, where the mesh lies.
        label.rectTransform.pivot = Vector2.Zero;
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built + 3, label.rebuildCount);
    }

    [Fact]
    public void TextSetFromCharacters_LaysOutAsTheStringWould_AndRebuildsOnlyOnAChange()
    {
        UiKit.Start();
        var fromString = LabelOf("Garage Store\n1200", new Vector2(100f, 200f));
        var fromChars = LabelOf("", new Vector2(100f, 200f));
        var buffer = "Garage Store\n1200 coins".ToCharArray();
        // The first 17 characters are "Garage Store", the line break and "1200" (12 + 1 + 4); "
        // coins" stays in the buffer and must not be drawn.
        fromChars.SetText(buffer.AsSpan(0, 17));
        Runtime.Current.Ui.BuildDrawList();
        var built = fromChars.rebuildCount;

        Assert.Equal(Stream(fromString), Stream(fromChars));
        Assert.Equal(fromString.preferredWidth, fromChars.preferredWidth);
        // The same characters again, from a buffer or as a string, change nothing.
        fromChars.SetText("Garage Store\n1200");
        fromChars.text = "Garage Store\n1200";
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built, fromChars.rebuildCount);
        Assert.Equal("Garage Store\n1200", fromChars.text);

        // This first change keeps any one-off allocation out of the measured call below. No draw
        // list is built between the two, so together they cost one rebuild.
        fromChars.SetText("1300");
        var before = GC.GetAllocatedBytesForCurrentThread();
        fromChars.SetText("1400");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Runtime.Current.Ui.BuildDrawList();
        Assert.Equal(built + 1, fromChars.rebuildCount);
        Assert.Equal("1400", fromChars.text);

        static List<Vector3> Stream(Label label)
        {
            var stream = new List<UiVertex>();
            label.GetMesh().GetUIVertexStream(stream);
            return stream.ConvertAll(v => v.position);
        }
    }

    [Fact]
    public void AutoShrink_LowersTheSize_UntilALongCaptionFits()
    {
        UiKit.Start();
        var label = LabelOf("Bestenliste", new Vector2(100f, 30f));
        label.wordWrap = false;
        label.autoShrink = true;
        // The size is settled during layout, so the mesh is asked for before renderedFontSize is
        // read. Eleven letters at 20 need 132; 15 is the largest whole size that fits, at 99,
        // while 16 would need 105.6.
        label.GetMesh();
        Assert.True(label.renderedFontSize < 20);
        Assert.True(label.renderedFontSize * 0.6f * 11 <= 100f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 28f)]
    [InlineData(TextAnchor.MiddleCenter, -12f, 0f)]
    [InlineData(TextAnchor.LowerRight, 76f, -28f)]
    public void Alignment_PlacesTheTextBlock_InItsRectangle(TextAnchor alignment, float left, float middle)
    {
        UiKit.Start();
        // Two fallback capitals at size 20: 24 wide, one line 24 high in a 200x80 box; "middle" is the line's centre.
        var label = LabelOf("AB", new Vector2(200f, 80f), alignment);
        var stream = new List<UiVertex>();
        label.GetMesh().GetUIVertexStream(stream);

        // The highest vertex is 4 below the line's top, and the centre is half of 24 below that:
        // for UpperLeft 36, then 40, then 28. The leftmost vertex likewise sits 1 right of the
        // text's start.
        var lineTop = stream.Max(v => v.position.Y) + 20f * (0.9f - 0.7f);
        Assert.Equal(left, stream.Min(v => v.position.X) - 1f, 1);
        Assert.Equal(middle, lineTop - 12f, 1);
    }
}
