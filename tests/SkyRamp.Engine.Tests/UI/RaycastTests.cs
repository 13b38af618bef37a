/*
 * Checks which graphic the pointer hits and when the UI tests for that again. Some tests ask
 * RaycastTop directly; others place the kit's pointer, run frames and read MousePointer.hovered,
 * HitTestCount or the clicks received. UiKit.Screen turns canvas points into pixels for a 1280x720
 * screen only, so the tests aim before any resize.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class RaycastTests
{
    [Fact]
    public void TheTopMostGraphic_TakesThePointer_InHierarchyAndCanvasOrder()
    {
        UiKit.Start();
        // The front canvas is made first, so it wins by its sorting order of 5 and not by coming
        // later.
        var front = UiKit.Canvas("front", sortingOrder: 5);
        var back = UiKit.Canvas("back");
        var panel = UiKit.Box("panel", back.rectTransform, Vector2.Zero, new Vector2(400f, 400f));
        var child = UiKit.Box("child", panel.rectTransform, Vector2.Zero, new Vector2(100f, 100f));
        var laterSibling = UiKit.Box("later", back.rectTransform, new Vector2(150f, 0f), new Vector2(100f, 100f));
        var popup = UiKit.Box("popup", front.rectTransform, new Vector2(-150f, 0f), new Vector2(100f, 100f));
        var ui = Runtime.Current.Ui;

        Assert.Same(child, ui.RaycastTop(UiKit.Screen(Vector2.Zero)));
        Assert.Same(laterSibling, ui.RaycastTop(UiKit.Screen(new Vector2(150f, 0f))));
        Assert.Same(popup, ui.RaycastTop(UiKit.Screen(new Vector2(-150f, 0f))));
        // This point is inside the panel but above all three smaller boxes, which reach only 50
        // from the middle line. The last point lies outside the panel, which ends at 200.
        Assert.Same(panel, ui.RaycastTop(UiKit.Screen(new Vector2(-100f, 150f))));
        Assert.Null(ui.RaycastTop(UiKit.Screen(new Vector2(400f, 300f))));
    }

    /// <summary>
    /// Each entry hides the top graphic in a different way, through itself, its page or its canvas.
    /// Two tests share the list, one asking directly and one with a resting pointer. The text names
    /// the failing case.
    /// </summary>
    public static TheoryData<string, Action<Image>> Hidden => new()
    {
        { "object inactive", top => top.sceneObject.SetActive(false) },
        { "parent page inactive", top => top.transform.parent!.sceneObject.SetActive(false) },
        { "graphic disabled", top => top.enabled = false },
        { "raycast target off", top => top.raycastTarget = false },
        { "canvas inactive", top => top.canvas!.sceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void AHiddenGraphic_TakesNothing_AndTheOneBeneathGetsThePointer(string why, Action<Image> hide)
    {
        UiKit.Start();
        var bottom = UiKit.Box("bottom", UiKit.Canvas("back").rectTransform, Vector2.Zero, new Vector2(300f, 300f));
        var page = RectTransform.Create("page", UiKit.Canvas("front", 1).rectTransform);
        var top = UiKit.Box("top", page, Vector2.Zero, new Vector2(100f, 100f));
        var ui = Runtime.Current.Ui;
        // Confirms that the top box is hit first, so the later result is due to hiding it.
        Assert.Same(top, ui.RaycastTop(UiKit.Screen(Vector2.Zero)));

        hide(top);

        Assert.True(ReferenceEquals(bottom, ui.RaycastTop(UiKit.Screen(Vector2.Zero))), why);
    }

    [Theory]
    [MemberData(nameof(Hidden))]
    public void ARestingPointer_SeesAGraphic_HiddenUnderIt(string why, Action<Image> hide)
    {
        var kit = UiKit.Start();
        var bottom = UiKit.Box("bottom", UiKit.Canvas("back").rectTransform, Vector2.Zero, new Vector2(300f, 300f));
        var page = RectTransform.Create("page", UiKit.Canvas("front", 1).rectTransform);
        var top = UiKit.Box("top", page, Vector2.Zero, new Vector2(100f, 100f));
        kit.pointer = UiKit.Screen(Vector2.Zero);
        TestRuntime.Frames(2);
        var ui = Runtime.Current.Ui;
        Assert.Same(top, ui.MousePointer.hovered);

        // The pointer does not move after this, so the hover can only change if hiding the graphic
        // itself leads to a new hit test.
        hide(top);
        TestRuntime.Frames(1);

        Assert.True(ReferenceEquals(bottom, ui.MousePointer.hovered), why);
    }

    /// <summary>
    /// The number is how many hit tests the change may cost. A click costs two although the pointer
    /// stays put, one for the frame of the press and one for that of the release.
    /// </summary>
    public static TheoryData<string, Action<UiKit, Image>, int> Changes => new()
    {
        { "nothing", (_, _) => { }, 0 },
        { "the pointer moved", (kit, _) => kit.pointer += Vector2.One, 1 },
        { "the button went down and up", (kit, _) => kit.Click(kit.pointer), 2 },
        { "the layout changed", (_, box) => box.rectTransform.sizeDelta = new Vector2(20f, 20f), 1 },
        { "a canvas came", (_, _) => UiKit.Canvas("new"), 1 },
        { "the screen was resized", (_, _) => Runtime.Current.Screen.Resize(1000, 600), 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheUi_IsHitTestedAgain_OnlyWhenSomethingChanged(string what, Action<UiKit, Image> change, int tests)
    {
        var kit = UiKit.Start();
        var box = UiKit.Box("box", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(100f, 100f));
        kit.pointer = UiKit.Screen(Vector2.Zero);
        TestRuntime.Frames(2);
        var ui = Runtime.Current.Ui;
        // Taken before the change because Click runs its own two frames, whose tests must be
        // counted.
        var before = ui.HitTestCount;

        change(kit, box);
        // Ten frames show that a change is tested for once and not again on each frame after it.
        TestRuntime.Frames(10);

        Assert.True(tests == ui.HitTestCount - before, $"{what}: {ui.HitTestCount - before} hit tests");
    }

    [Fact]
    public void AButtonOnAHiddenPage_IsNotClicked_ThroughThePageAboveIt()
    {
        var kit = UiKit.Start();
        var canvas = UiKit.Canvas();
        var clicks = new List<string>();
        var under = UiKit.Button("under", canvas.rectTransform, Vector2.Zero, new Vector2(200f, 80f));
        under.onClick.AddListener(() => clicks.Add("under"));
        var page = RectTransform.Create("page", canvas.rectTransform);
        var over = UiKit.Button("over", page, Vector2.Zero, new Vector2(200f, 80f));
        over.onClick.AddListener(() => clicks.Add("over"));

        // Both buttons fill the same area. The first click goes to the later one, on the page;
        // once the page is inactive, the same point reaches the button beneath.
        kit.Click(UiKit.Screen(Vector2.Zero));
        page.sceneObject.SetActive(false);
        kit.Click(UiKit.Screen(Vector2.Zero));

        Assert.Equal(["over", "under"], clicks);
    }
}
