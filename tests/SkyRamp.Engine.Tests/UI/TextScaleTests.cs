using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class TextScaleTests
{
    // Fallback glyphs advance 0.6 of the size: "Garage" at 20 is 72 wide, at 30 it is 108.
    static Label LabelOf(Vector2 size, bool autoShrink = false)
    {
        var rt = RectTransform.Create("label", UiKit.Canvas().rectTransform);
        rt.sizeDelta = size;
        var label = rt.sceneObject.AddComponent(new Label { fontSize = 20, autoShrink = autoShrink, wordWrap = false, text = "Garage" });
        return label;
    }

    static int Drawn(Label label)
    {
        label.GetMesh();
        return label.renderedFontSize;
    }

    static float Width(Label label)
    {
        var stream = new List<UiVertex>();
        label.GetMesh().GetUIVertexStream(stream);
        return stream.Max(v => v.position.X) - stream.Min(v => v.position.X);
    }

    public static TheoryData<float, bool, int> Boxes => new()
    {
        // box width, shrinks, the size drawn at 150 %
        { 400f, false, 30 },
        // Too narrow for 30: the text gives way, but not below its designed size.
        { 90f, false, 25 },
        { 60f, false, 20 },
        // A label that shrinks anyway still shrinks below its size when it must.
        { 60f, true, 16 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ALargerTextScale_GrowsLabels_AsFarAsTheirBoxesHold(float width, bool autoShrink, int drawn)
    {
        UiKit.Start();
        var label = LabelOf(new Vector2(width, 60f), autoShrink);
        var designed = Drawn(label);
        Runtime.Current.Ui.TextScale = 1.5f;

        Assert.Equal(drawn, Drawn(label));
        // Only a label that overflowed as designed may overflow now.
        if (drawn > 20 || autoShrink) Assert.True(Width(label) <= width + 0.5f, $"{Width(label)} overflows {width}");
        Runtime.Current.Ui.TextScale = 1f;
        Assert.Equal(designed, Drawn(label));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void AScaleBelowOne_OrNotANumber_DrawsTextAsDesigned(float scale)
    {
        UiKit.Start();
        Runtime.Current.Ui.TextScale = scale;
        Assert.Equal(1f, Runtime.Current.Ui.TextScale);
        Assert.Equal(20, Drawn(LabelOf(new Vector2(400f, 60f))));
    }
}
