/*
 * Checks the colours that TextGradient gives a label's mesh: along either axis, with an offset, on
 * empty and flat meshes, and when switched off. GradientLabel puts the label and the gradient on
 * one scene object, Vertices reads the finished mesh back, and the tests compare colours by
 * position. Tests that change the gradient's properties call SetVerticesDirty before reading the
 * mesh; switching the component off needs no such call.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class TextGradientTests
{
    static (Label label, TextGradient gradient) GradientLabel(string text)
    {
        TestRuntime.Start();
        var canvas = new SceneObject("Canvas").AddComponent(new Canvas());
        var rt = RectTransform.Create("title", canvas.rectTransform);
        rt.sizeDelta = new Vector2(600f, 80f);
        var label = rt.sceneObject.AddComponent(new Label());
        label.text = text;
        label.fontSize = 40;
        // This colour is neither grey nor opaque, so a vertex that kept it cannot pass for one
        // coloured by the default black and white ramp.
        label.color = Color.FromBytes(10, 200, 30, 128);
        return (label, rt.sceneObject.AddComponent(new TextGradient()));
    }

    static List<UiVertex> Vertices(Graphic graphic)
    {
        var mesh = graphic.GetMesh();
        var vertices = new List<UiVertex>();
        var v = default(UiVertex);
        for (var i = 0; i < mesh.currentVertCount; i++)
        {
            mesh.PopulateUIVertex(ref v, i);
            vertices.Add(v);
        }
        return vertices;
    }

    [Fact]
    public void AVerticalGradient_SpansTheWholeLabel_FromBlackAtTheBottomToWhiteAtTheTop()
    {
        var (label, _) = GradientLabel("Level Ab");
        var vertices = Vertices(label);

        var top = vertices.MaxBy(v => v.position.Y);
        var bottom = vertices.MinBy(v => v.position.Y);
        Assert.Equal(new Color32(255, 255, 255, 255), top.color);
        Assert.Equal(new Color32(0, 0, 0, 255), bottom.color);
        // The lower-case glyphs are shorter, so their tops stop below white: one ramp for the whole label.
        var lowTops = vertices.Where(v => v.position.Y < top.position.Y && v.position.Y > bottom.position.Y).ToList();
        Assert.NotEmpty(lowTops);
        // The bounds 1 and 254 shut out both ends; a ramp per glyph would give a short letter's
        // top 255 and fail here.
        Assert.All(lowTops, v => Assert.InRange(v.color.r, 1, 254));
        // The label's own colour has red 10 and blue 30, so a vertex left uncoloured would fail
        // here.
        Assert.All(vertices, v => Assert.Equal(v.color.r, v.color.b));
    }

    [Fact]
    public void AHorizontalGradient_RunsFromTheEndColourAtTheLeft_ToTheStartColourAtTheRight()
    {
        var (label, gradient) = GradientLabel("GO");
        gradient.GradientType = TextGradient.Type.Horizontal;
        gradient.StartColor = new Color32(255, 200, 0, 255);
        gradient.EndColor = new Color32(255, 40, 0, 100);
        label.SetVerticesDirty();

        var vertices = Vertices(label);

        // Whole colours are compared, so the end colour's alpha of 100 has to arrive as well, not
        // the label's 128.
        Assert.Equal(gradient.EndColor, vertices.MinBy(v => v.position.X).color);
        Assert.Equal(gradient.StartColor, vertices.MaxBy(v => v.position.X).color);
    }

    [Fact]
    public void AnOffsetOfOneHalf_BlackensTheLowerHalf_AndStopsTheTopAt127()
    {
        var (label, gradient) = GradientLabel("Level Ab");
        gradient.Offset = 0.5f;
        label.SetVerticesDirty();

        var vertices = Vertices(label);

        // The expected values fit a ramp lowered by the offset: a vertex at fraction t of the
        // height gets t - 0.5, but not less than 0. The middle gives 0, and the top gives 0.5 ×
        // 255 = 127.5, cut to 127.
        var low = vertices.Min(v => v.position.Y);
        var high = vertices.Max(v => v.position.Y);
        Assert.All(vertices.Where(v => v.position.Y <= (low + high) / 2f), v => Assert.Equal(new Color32(0, 0, 0, 255), v.color));
        Assert.Equal(new Color32(127, 127, 127, 255), vertices.MaxBy(v => v.position.Y).color);
    }

    [Fact]
    public void AnEmptyLabel_IsLeftUntouched()
    {
        var (label, gradient) = GradientLabel("");
        Assert.Equal(0, label.GetMesh().currentVertCount);
        // The gradient is also called directly, with a list that has no lowest or highest vertex
        // to measure from.
        var empty = new UiVertexList();
        gradient.ModifyMesh(empty);
        Assert.Equal(0, empty.currentVertCount);
    }

    [Fact]
    public void AMeshWhoseVerticesShareOneHeight_StaysDrawable()
    {
        var (_, gradient) = GradientLabel("-");
        var flat = new UiVertexList();
        // Both corners have the height 5, so the span that a vertical ramp divides by is zero. The
        // quad goes in white and has to come out white, at its old height.
        flat.AddQuad(new Vector2(0f, 5f), new Vector2(40f, 5f), Vector2.Zero, Vector2.One, Color32.white);

        gradient.ModifyMesh(flat);

        var v = default(UiVertex);
        for (var i = 0; i < flat.currentVertCount; i++)
        {
            flat.PopulateUIVertex(ref v, i);
            Assert.Equal(new Color32(255, 255, 255, 255), v.color);
            Assert.Equal(5f, v.position.Y);
        }
    }

    [Fact]
    public void ADisabledGradient_GivesTheLabelItsOwnColourBack()
    {
        var (label, gradient) = GradientLabel("Level");
        // Reading the mesh once with the gradient on proves that it had coloured the label, so the
        // equality below shows a real return.
        Assert.NotEqual(new Color32(10, 200, 30, 128), Vertices(label)[0].color);

        gradient.enabled = false;

        Assert.All(Vertices(label), v => Assert.Equal(new Color32(10, 200, 30, 128), v.color));
    }
}
