/*
 * Checks the UI controls from the outside: UiKit supplies a fake pointer, touches and keyboard,
 * frames are run, and the tests look at the events raised and the state left behind. Positions are
 * given relative to the middle of the canvas, with y pointing up, and UiKit.Screen turns them into
 * screen positions. Input set directly on the kit, such as pointer or touches, takes effect only
 * when a frame runs afterwards. Listeners append to lists or counters, so that a missing event and
 * a repeated one both show.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

/// <summary>
/// Shares the runtime collection because UiKit works on the one current Runtime.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ControlTests
{
    [Fact]
    public void AButton_ClicksOnceOnPressAndReleaseOverIt_AndNotWhenReleasedElsewhere()
    {
        var kit = UiKit.Start();
        var button = UiKit.Button("play", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        kit.Press(UiKit.Screen(Vector2.Zero));
        Assert.True(button.isPressed);
        Assert.Equal(0, clicks);
        kit.Release();
        Assert.Equal(1, clicks);

        kit.Press(UiKit.Screen(Vector2.Zero));
        // The button reaches 100 to each side of the middle, so 400 is well outside it and the
        // release must not click.
        kit.pointer = UiKit.Screen(new Vector2(400f, 0f));
        kit.Release();
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);

        // Down and up between two frames still clicks, once.
        kit.QuickClick(UiKit.Screen(Vector2.Zero));
        Assert.Equal(2, clicks);
        Assert.False(button.isPressed);
        // An idle frame, to show that the quick click is not delivered a second time.
        TestRuntime.Frames(1);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractable_TakesNoPressLooksDimmed_AndStillCoversWhatIsBeneath()
    {
        var kit = UiKit.Start();
        var canvas = UiKit.Canvas();
        // Larger than the locked button and created before it, so it lies under it at the pressed
        // point and would receive a press that passed through.
        var beneath = UiKit.Button("beneath", canvas.rectTransform, Vector2.Zero, new Vector2(300f, 300f));
        var locked = UiKit.Button("locked", canvas.rectTransform, Vector2.Zero, new Vector2(200f, 80f));
        var caption = RectTransform.Create("caption", locked.rectTransform).sceneObject.AddComponent(new Label());
        caption.text = "Level 2";
        var clicks = new List<string>();
        beneath.onClick.AddListener(() => clicks.Add("beneath"));
        locked.onClick.AddListener(() => clicks.Add("locked"));

        locked.interactable = false;
        kit.Press(UiKit.Screen(Vector2.Zero));
        Assert.False(locked.isPressed);
        kit.Release();

        // Neither list entry may appear: the locked button swallows the press without acting on
        // it.
        Assert.Empty(clicks);
        var draw = Runtime.Current.Ui.BuildDrawList();
        foreach (var command in draw.Commands)
        {
            if (command.graphic == beneath.targetGraphic) continue;
            // Dimming has to reach the child caption as well as the button's own graphic, so
            // whatever is drawn, apart from the button beneath, must have an alpha below 255.
            Assert.True(draw.Vertices[command.firstVertex].color.a < 255, $"{command.graphic.name} is not dimmed");
        }

        locked.interactable = true;
        kit.Click(UiKit.Screen(Vector2.Zero));
        Assert.Equal(["locked"], clicks);
    }

    /// <summary>
    /// NaN needs a case of its own because it compares false with both limits and would slip
    /// through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_StaysWithinZeroAndOne(float set, float kept)
    {
        UiKit.Start();
        var image = UiKit.Box("gauge", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(200f, 20f));
        image.fillAmount = set;
        Assert.Equal(kept, image.fillAmount);
    }

    /// <summary>
    /// The box is 200 by 20 around the middle, so it spans -100 to 100 and -10 to 10. A quarter of
    /// the width is 50: origin 0 fills -100 to -50 and origin 1 fills 50 to 100. Half the height
    /// from the bottom is -10 to 0, and a quarter turn covers the upper right quadrant.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -10f, 10f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, 100f, -10f, 10f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, 100f, -10f, 0f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0f, 100f, 0f, 10f)]
    public void AFilledImage_CoversOnlyItsFill(FillMethod method, int origin, float amount, float xMin, float xMax, float yMin, float yMax)
    {
        UiKit.Start();
        var image = UiKit.Box("gauge", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(200f, 20f));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var stream = new List<UiVertex>();
        image.GetMesh().GetUIVertexStream(stream);

        Assert.NotEmpty(stream);
        // The extremes of the vertices are the bounds of the visible part.
        Assert.Equal(xMin, stream.Min(v => v.position.X), 3);
        Assert.Equal(xMax, stream.Max(v => v.position.X), 3);
        Assert.Equal(yMin, stream.Min(v => v.position.Y), 3);
        Assert.Equal(yMax, stream.Max(v => v.position.Y), 3);
    }

    [Fact]
    public void ATextField_KeepsExactlyWhatWasTyped_AccentsIncluded()
    {
        var kit = UiKit.Start();
        var field = InputFieldAt(UiKit.Canvas().rectTransform);
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);

        // Must leave no trace, since the click that gives focus comes only afterwards.
        kit.Type("ignored while not focused");
        kit.Click(UiKit.Screen(Vector2.Zero));
        Assert.True(field.isFocused);
        kit.Type("Zoë ");
        kit.Type("Müller-Gaël\u00A0ñ");
        // Control characters arriving as text are dropped. The \b deletes nothing and the \r does
        // not end editing; only the keys do that.
        kit.Type("\b\t\r");
        kit.Tap(Key.Backspace);
        kit.Type("Ş😀");
        // The emoji takes two chars in a .NET string, and one Backspace has to remove both,
        // leaving the Ş.
        kit.Tap(Key.Backspace);
        kit.Tap(Key.Return);

        Assert.Equal("Zoë Müller-Gaël\u00A0Ş", field.text);
        Assert.Equal("Zoë Müller-Gaël\u00A0Ş", field.textComponent!.text);
        Assert.Equal(["Zoë Müller-Gaël\u00A0Ş"], ended);
        // Index 1 is the second Type call, so a whole piece of typed text raises one change and
        // not one per character.
        Assert.Equal("Zoë Müller-Gaël\u00A0ñ", changes[1]);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void ATextField_InsertsAtTheCaret_AndAPressElsewhereEndsEditing()
    {
        var kit = UiKit.Start();
        var field = InputFieldAt(UiKit.Canvas().rectTransform);
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);

        kit.Click(UiKit.Screen(Vector2.Zero));
        kit.Type("Ana");
        kit.Tap(Key.Home);
        kit.Type("Ł");
        kit.Tap(Key.End);
        kit.Tap(Key.LeftArrow);
        // The text is "ŁAna" with the caret before the last letter, so Delete takes the final "a".
        kit.Tap(Key.Delete);
        // Outside the 400 by 60 field, so this press takes the focus away and raises onEndEdit.
        kit.Click(UiKit.Screen(new Vector2(500f, 300f)));

        Assert.Equal("ŁAn", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Builds a field of 400 by 60 in the middle of the parent, so a click at zero focuses it.
    /// </summary>
    static InputField InputFieldAt(RectTransform parent)
    {
        var box = UiKit.Box("name", parent, Vector2.Zero, new Vector2(400f, 60f));
        var field = box.sceneObject.AddComponent(new InputField());
        field.textComponent = RectTransform.Create("Text", box.rectTransform).Stretch(10f, 0f, 10f, 0f).sceneObject.AddComponent(new Label());
        // Keeps the label out of pointer hits, so that a press lands on the box that carries the
        // field.
        field.textComponent.raycastTarget = false;
        return field;
    }

    [Fact]
    public void ADropDownChoice_RaisesItsHandler_OncePerChange()
    {
        var kit = UiKit.Start();
        var canvas = UiKit.Canvas();
        var box = UiKit.Box("language", canvas.rectTransform, new Vector2(0f, 200f), new Vector2(300f, 50f));
        var dropdown = box.sceneObject.AddComponent(new Dropdown());
        dropdown.captionText = RectTransform.Create("Label", box.rectTransform).Stretch().sceneObject.AddComponent(new Label());
        dropdown.itemHeight = 40f;
        dropdown.SetOptions(["English", "Français", "Español"]);
        var raised = new List<int>();
        dropdown.onValueChanged.AddListener(raised.Add);
        Assert.Equal("English", dropdown.captionText.text);

        // The list opens below the box: 6 of padding, then rows of 40 from the box's bottom edge less 4.
        Vector2 Row(int i) => UiKit.Screen(new Vector2(0f, 175f - 4f - 6f - 40f * i - 20f));
        kit.Click(UiKit.Screen(new Vector2(0f, 200f)));
        Assert.True(dropdown.isExpanded);
        kit.Click(Row(1));
        Assert.False(dropdown.isExpanded);
        kit.Click(UiKit.Screen(new Vector2(0f, 200f)));
        // Choosing the row that is already selected closes the list without raising the event.
        kit.Click(Row(1));
        dropdown.value = 1;
        dropdown.value = 2;
        // Past the last index, so it is held at 2; as that is already the value, nothing is
        // raised.
        dropdown.value = 9;
        kit.Click(UiKit.Screen(new Vector2(0f, 200f)));
        // A press away from the list closes it and leaves the choice alone.
        kit.Click(UiKit.Screen(new Vector2(500f, -300f)));

        Assert.Equal([1, 2], raised);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Español", dropdown.captionText.text);
        Assert.False(dropdown.isExpanded);
    }

    [Fact]
    public void ASlider_FollowsThePointer_AndReportsEachChangeOnce()
    {
        var kit = UiKit.Start();
        var track = UiKit.Box("track", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(400f, 20f));
        var slider = track.sceneObject.AddComponent(new Slider());
        slider.fillRect = RectTransform.Create("Fill", track.rectTransform);
        // With no size of its own, the fill is shaped by its anchors alone, which the slider
        // moves.
        slider.fillRect.sizeDelta = Vector2.Zero;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        kit.Press(UiKit.Screen(new Vector2(100f, 0f)));
        kit.pointer = UiKit.Screen(new Vector2(300f, 0f));
        // The second frame has the pointer at rest, so it must not report the value again.
        TestRuntime.Frames(2);
        kit.Release();

        // The track runs from -200 to 200: x = 100 gives 300 / 400 = 0.75, and x = 300 gives 1.25,
        // which is held at 1.
        Assert.Equal([0.75f, 1f], seen);
        Assert.Equal(new Vector2(1f, 1f), slider.fillRect.anchorMax);
    }

    [Fact]
    public void AnEventTrigger_RelaysDownDragAndUp()
    {
        var kit = UiKit.Start();
        var pedal = UiKit.Box("pedal", UiKit.Canvas().rectTransform, Vector2.Zero, new Vector2(100f, 100f));
        var trigger = pedal.sceneObject.AddComponent(new EventTrigger());
        var seen = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, e => seen.Add($"down {e.position.X}"));
        trigger.AddListener(EventTriggerType.Drag, e => seen.Add($"drag {e.delta.X}"));
        trigger.AddListener(EventTriggerType.PointerUp, e => seen.Add("up"));

        kit.touches.Add(new TouchPoint(3, UiKit.Screen(Vector2.Zero)));
        TestRuntime.Frames(1);
        // The same 3 marks it as the touch that went down before. At 80 it has left the pedal,
        // which reaches only to 50, yet the pedal still gets the drag and the release.
        kit.touches[0] = new TouchPoint(3, UiKit.Screen(new Vector2(80f, 0f)));
        TestRuntime.Frames(2);
        kit.touches.Clear();
        TestRuntime.Frames(1);

        // The position is in screen coordinates, where the middle of the canvas is at x = 640. Two
        // frames ran after the move but only one drag appears, as a resting touch raises none.
        Assert.Equal(["down 640", "drag 80", "up"], seen);
    }
}
