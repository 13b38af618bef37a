/*
 * Checks the path from canvas units to screen pixels: the scale a canvas picks for a screen, the
 * rectangles that follow from anchors, and the vertices that reach the draw list. The expected
 * values are worked out by hand from a 1280x720 reference layout, with y growing upwards from the
 * bottom left corner.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void ACanvas_ScalesItsReferenceLayout_ToTheScreen(int width, int height, float scale)
    {
        UiKit.Start(width, height);
        var canvas = UiKit.Canvas();
        var centred = RectTransform.Create("centred", canvas.rectTransform);
        centred.anchoredPosition = new Vector2(100f, 50f);
        centred.sizeDelta = new Vector2(200f, 100f);
        // Anchored by its own top right corner, 20 in from the screen's: the left edge is 100 + 20
        // from the right, the bottom 40 + 20 from the top.
        var corner = RectTransform.Create("corner", canvas.rectTransform)
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 40f));
        var bar = RectTransform.Create("bar", canvas.rectTransform).Stretch(10f, 0f, 10f, 0f);
        // Both anchors now lie on the bottom edge, so sizeDelta.Y becomes the whole height. The
        // centred pivot leaves half of it below the screen: at 1920x1080 the bar is (15, -45,
        // 1890, 90).
        bar.anchorMax = new Vector2(1f, 0f);
        bar.sizeDelta = bar.sizeDelta with { Y = 60f };

        Assert.Equal(scale, canvas.pixelScale, 4);
        AssertRect(new UiRect(width / 2f + (100f - 100f) * scale, height / 2f + (50f - 50f) * scale, 200f * scale, 100f * scale), centred.screenRect);
        AssertRect(new UiRect(width - 120f * scale, height - 60f * scale, 100f * scale, 40f * scale), corner.screenRect);
        AssertRect(new UiRect(10f * scale, -30f * scale, width - 20f * scale, 60f * scale), bar.screenRect);
    }

    [Fact]
    public void AWiderScreen_BlendsWidthAndHeight_ByTheMatchSetting()
    {
        UiKit.Start(2560, 720);
        var canvas = UiKit.Canvas();
        // Width alone would give 2560 / 1280 = 2 and height alone 1; the default match takes their
        // geometric mean.
        Assert.Equal(MathF.Sqrt(2f), canvas.pixelScale, 4);
        canvas.matchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.pixelScale, 4);
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.scaleFactor = 2f;
        Assert.Equal(2f, canvas.pixelScale, 4);
    }

    [Fact]
    public void TheDrawListAt1920x1080_PutsAGraphic_WhereTheReferenceLayoutScaledSays()
    {
        UiKit.Start(1920, 1080);
        var canvas = UiKit.Canvas();
        var image = UiKit.Box("panel", canvas.rectTransform, new Vector2(-340f, 160f), new Vector2(400f, 200f));
        image.color = Color.FromBytes(20, 40, 60);

        var draw = Runtime.Current.Ui.BuildDrawList();

        var command = Assert.Single(draw.Commands);
        var vertices = draw.Vertices.Slice(command.firstVertex, command.vertexCount).ToArray();
        Assert.Equal(6, vertices.Length);
        // In pixels the left edge is 960 - 540 × 1.5 = 150 and, below, the top is 540 + 260 × 1.5
        // = 930.
        Assert.Equal(960f + (-340f - 200f) * 1.5f, vertices.Min(v => v.position.X), 3);
        Assert.Equal(540f + (160f + 100f) * 1.5f, vertices.Max(v => v.position.Y), 3);
        Assert.All(vertices, v => Assert.Equal(new Color32(20, 40, 60), v.color));
    }

    /// <summary>
    /// Compares to three decimals, as scaled floats need not match bit for bit.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
