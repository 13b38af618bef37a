using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests;
using SkyRamp.Tests.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

/// <summary>
/// Every page of the menu and of the race in an 800x600 window with the text at 150 %: no two
/// texts of a page run into each other that stood apart as designed. Larger text cannot leave
/// its own box, so what can go wrong is two boxes laid over each other.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class TextScaleLayoutTests
{
    const float LargestTextScale = 1.5f;

    [Fact]
    public void EveryMenuPage_KeepsItsTextsApart_AtTheLargestTextIn800x600()
    {
        MenuFixture.Returning();
        AssertPagesKeepTextsApart();
    }

    [Fact]
    public void EveryRacePage_KeepsItsTextsApart_AtTheLargestTextIn800x600()
    {
        new RaceFixture().StartRace();
        AssertPagesKeepTextsApart();
    }

    /// <summary>Shows each page of every canvas on its own and compares its texts at both scales.</summary>
    static void AssertPagesKeepTextsApart()
    {
        Runtime.Current.Screen.Resize(800, 600);
        var pages = Runtime.Current.Ui.Canvases.SelectMany(canvas => Children(canvas.rectTransform)).ToList();
        Assert.NotEmpty(pages);
        var runTogether = new List<string>();
        foreach (var page in pages)
        {
            var wasActive = page.activeSelf;
            page.SetActive(true);
            var designed = Boxes(page, 1f);
            var enlarged = Boxes(page, LargestTextScale);
            for (var i = 0; i < enlarged.Count; i++)
            for (var j = i + 1; j < enlarged.Count; j++)
                if (Overlap(enlarged[i].box, enlarged[j].box) && !Overlap(designed[i].box, designed[j].box))
                    runTogether.Add($"{page.name}: '{enlarged[i].label.name}' and '{enlarged[j].label.name}'");
            page.SetActive(wasActive);
        }
        Runtime.Current.Ui.TextScale = 1f;
        Assert.Empty(runTogether);
    }

    static IEnumerable<SceneObject> Children(RectTransform root)
    {
        for (var i = 0; i < root.transform.childCount; i++) yield return root.transform.GetChild(i).sceneObject;
    }

    /// <summary>The screen box of each visible text of the page, at a text scale.</summary>
    static List<(Label label, (Vector2 min, Vector2 max) box)> Boxes(SceneObject page, float scale)
    {
        Runtime.Current.Ui.TextScale = scale;
        var labels = new List<Label>();
        page.GetComponentsInChildren(labels);
        var boxes = new List<(Label, (Vector2, Vector2))>();
        var vertices = new List<UiVertex>();
        foreach (var label in labels)
        {
            vertices.Clear();
            label.GetMesh().GetUIVertexStream(vertices);
            if (vertices.Count == 0) continue;
            var toScreen = label.rectTransform.localToScreenMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var vertex in vertices)
            {
                var at = Vector2.Transform(new Vector2(vertex.position.X, vertex.position.Y), toScreen);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            boxes.Add((label, (min, max)));
        }
        return boxes;
    }

    // A pixel of touching is no overlap.
    static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X - 1f && b.min.X < a.max.X - 1f && a.min.Y < b.max.Y - 1f && b.min.Y < a.max.Y - 1f;
}
