/*
 * Drives the UI by keyboard, gamepad and script, and checks which control holds the focus and what
 * gets pressed. UiKit.Tap holds a key for one frame and frees it for another, so when it returns
 * the UI has already reacted. The first key after a start or a pointer move only shows the focus;
 * later ones move or press. Many tests therefore begin with one extra tap, and the Focus helper
 * gives null while nothing is shown.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class NavigationTests
{
    /// <summary>
    /// A small page, in canvas units from the centre:
    /// <code>
    ///   a(-300,150)   b(0,150)     c(300,150)
    ///                 d(0,0) wide
    ///   e(-300,-150)  f(locked)    g(300,-150)
    /// </code>
    /// </summary>
    static Dictionary<string, Button> Layout()
    {
        // The order of creation matters: the first control gets the first focus, Tab follows this
        // order, and the tests expect it to settle ties between controls equally far away.
        var root = UiKit.Canvas().rectTransform;
        var buttons = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float width = 160f) => buttons[name] = UiKit.Button(name, root, new Vector2(x, y), new Vector2(width, 60f));
        Add("a", -300f, 150f);
        Add("b", 0f, 150f);
        Add("c", 300f, 150f);
        Add("d", 0f, 0f, 500f);
        Add("e", -300f, -150f);
        Add("f", 0f, -150f);
        Add("g", 300f, -150f);
        buttons["f"].interactable = false;
        return buttons;
    }

    /// <summary>
    /// The edges do not wrap, so right from c stays on c. Down from d would meet f, but that is
    /// locked; e and g are equally far, and e was made first. Up from g reaches d because d is 500
    /// wide and its right end, at 250, passes above g's left end at 220.
    /// </summary>
    [Theory]
    [InlineData("a", Key.RightArrow, "b")]
    [InlineData("b", Key.RightArrow, "c")]
    [InlineData("c", Key.RightArrow, "c")]
    [InlineData("a", Key.DownArrow, "d")]
    [InlineData("b", Key.DownArrow, "d")]
    [InlineData("d", Key.UpArrow, "b")]
    [InlineData("d", Key.LeftArrow, "a")]
    [InlineData("d", Key.DownArrow, "e")]
    [InlineData("e", Key.RightArrow, "g")]
    [InlineData("g", Key.UpArrow, "d")]
    [InlineData("a", Key.UpArrow, "a")]
    public void AnArrow_MovesTheFocusToTheNearestControlThatWay_AndSkipsALockedOne(string from, Key arrow, string to)
    {
        var kit = UiKit.Start();
        var buttons = Layout();
        Runtime.Current.Ui.SetSelected(buttons[from]);
        // Selecting does not show the focus. This tap shows it and is used up doing so, so the
        // focus must still be on the starting control.
        kit.Tap(Key.DownArrow);
        Assert.True(Runtime.Current.Ui.FocusVisible);
        Assert.Equal(from, Runtime.Current.Ui.Focused?.name);

        kit.Tap(arrow);
        Assert.Equal(to, Runtime.Current.Ui.Focused?.name);
    }

    /// <summary>The name of the control the focus is shown on, or null when none is shown.</summary>
    static string? Focus => Runtime.Current.Ui.FocusVisible ? Runtime.Current.Ui.Focused?.name : null;

    [Fact]
    public void TheFocus_ShowsOnceAKeyIsUsed_ReturnPressesIt_AndAPointerMoveHidesIt()
    {
        var kit = UiKit.Start();
        var buttons = Layout();
        var clicks = new List<string>();
        foreach (var (name, button) in buttons) button.onClick.AddListener(() => clicks.Add(name));
        // A frame without any key must leave the focus hidden.
        TestRuntime.Frames(1);
        Assert.False(Runtime.Current.Ui.TryGetFocusFrame(out _));

        // The first key only shows where the focus is: on the page's first control.
        kit.Tap(Key.Return);
        Assert.Empty(clicks);
        Assert.Equal("a", Focus);
        Assert.True(Runtime.Current.Ui.TryGetFocusFrame(out var frame));
        // The focus frame is in screen pixels and matches the button's rectangle exactly; the
        // button also takes its highlight tint.
        Assert.Equal(buttons["a"].rectTransform.screenRect, frame);
        Assert.Equal(buttons["a"].colors.highlightedColor, buttons["a"].targetGraphic!.tint);

        kit.Tap(Key.Return);
        Assert.Equal(["a"], clicks);

        // Any pointer movement hides the focus; the new spot is over no button, so the tint goes
        // back to white. The Return that follows only shows the focus again, which is why there is
        // still a single click.
        kit.pointer += new Vector2(5f, 0f);
        TestRuntime.Frames(1);
        Assert.Null(Focus);
        Assert.False(Runtime.Current.Ui.TryGetFocusFrame(out _));
        Assert.Equal(Color.white, buttons["a"].targetGraphic!.tint);
        kit.Tap(Key.Return);
        Assert.Equal(["a"], clicks);
        Assert.Equal("a", Focus);
    }

    [Fact]
    public void TabAndShiftTab_GoRoundTheControls_InOrder()
    {
        var kit = UiKit.Start();
        Layout();
        // Shows the focus on a, so the first Tab in the loop already leads to b. The locked f is
        // passed over, and after g the round starts again at a.
        kit.Tap(Key.Tab);
        var seen = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            kit.Tap(Key.Tab);
            seen.Add(Focus);
        }
        Assert.Equal(["b", "c", "d", "e", "g", "a", "b"], seen);

        // Shift stays in the held set for both taps, so the focus goes from b back to a, then
        // round to g.
        kit.keys.Add(Key.LeftShift);
        kit.Tap(Key.Tab);
        kit.Tap(Key.Tab);
        Assert.Equal("g", Focus);
    }

    [Fact]
    public void ADialog_KeepsTheFocus_EscapePressesItsWayBack_AndTheFocusReturnsWhereItWas()
    {
        var kit = UiKit.Start();
        var root = UiKit.Canvas().rectTransform;
        var pageBack = UiKit.Button("page back", root, new Vector2(-400f, 250f), new Vector2(160f, 60f));
        pageBack.isCancel = true;
        UiKit.Button("open", root, new Vector2(0f, 250f), new Vector2(160f, 60f));
        // The dialog's image covers the whole page, so the page's buttons lie beneath it while the
        // dialog is active.
        var dialog = RectTransform.Create("dialog", root).Stretch();
        dialog.sceneObject.AddComponent(new Image()).color = new Color(0f, 0f, 0f, 0.5f);
        var no = UiKit.Button("no", dialog, new Vector2(-100f, 0f), new Vector2(160f, 60f));
        no.isCancel = true;
        UiKit.Button("yes", dialog, new Vector2(100f, 0f), new Vector2(160f, 60f));
        var pressed = new List<string>();
        pageBack.onClick.AddListener(() => pressed.Add("page back"));
        no.onClick.AddListener(() =>
        {
            pressed.Add("no");
            dialog.sceneObject.SetActive(false);
        });
        dialog.sceneObject.SetActive(false);

        // The first tap shows the focus on "page back", the first control made; the second moves
        // it to "open".
        kit.Tap(Key.RightArrow);
        kit.Tap(Key.RightArrow);
        Assert.Equal("open", Focus);

        dialog.sceneObject.SetActive(true);
        // Collects where each key leads, so one step out to the page, or a hidden focus (null),
        // would add a third entry. The set has no order, hence the sorting before the comparison.
        var seen = new HashSet<string?>();
        foreach (var key in new[] { Key.UpArrow, Key.LeftArrow, Key.LeftArrow, Key.RightArrow, Key.RightArrow, Key.UpArrow, Key.Tab, Key.Tab, Key.Tab })
        {
            kit.Tap(key);
            seen.Add(Focus);
        }
        Assert.Equal(["no", "yes"], seen.Order());

        // Two active buttons are marked isCancel, but only the dialog's is pressed. Its listener
        // then closes the dialog.
        kit.Tap(Key.Escape);
        Assert.Equal(["no"], pressed);
        // Nothing lies below "open", so this key cannot move the focus there; it shows that the
        // focus came back by itself.
        kit.Tap(Key.DownArrow);
        Assert.Equal("open", Focus);

        // The pad's East button is Escape too.
        kit.Tap(GamepadButton.East);
        Assert.Equal(["no", "page back"], pressed);

        // While the game is suspended an advertisement takes Escape itself; the focus still moves.
        Runtime.Current.SuspendGame();
        kit.Tap(Key.Escape);
        kit.Tap(Key.LeftArrow);
        Assert.Equal(["no", "page back"], pressed);
        Assert.Equal("page back", Focus);
    }

    [Fact]
    public void ThePad_StepsWithTheDPadAndTheStick_RepeatingAfterADelay_AndSouthPresses()
    {
        var kit = UiKit.Start();
        var root = UiKit.Canvas().rectTransform;
        var row = new Button[8];
        // Eight buttons in a row, 160 apart from -560 to 560, leave room for every step, so the
        // end of the row never hides an extra repeat.
        for (var i = 0; i < row.Length; i++) row[i] = UiKit.Button($"b{i}", root, new Vector2(-560f + 160f * i, 0f), new Vector2(120f, 60f));
        var pressed = 0;
        row[1].onClick.AddListener(() => pressed++);

        kit.Tap(GamepadButton.DpadRight);
        Assert.Equal("b0", Focus);
        kit.Tap(GamepadButton.DpadRight);
        Assert.Equal("b1", Focus);
        kit.Tap(GamepadButton.South);
        Assert.Equal(1, pressed);

        // While a controls page waits for a control to bind, the pad and the keys are its own.
        Runtime.Current.Input.CapturingControls = true;
        kit.Tap(GamepadButton.DpadRight);
        kit.Tap(GamepadButton.South);
        Assert.Equal(("b1", 1), (Focus, pressed));
        Runtime.Current.Input.CapturingControls = false;

        // Held for 0.3 s: one step. The repeats start after 0.4 s, then come every 0.12 s.
        kit.stick = new Vector2(0.9f, 0.2f);
        TestRuntime.Seconds(0.3);
        Assert.Equal("b2", Focus);
        // By now the stick has been held for 0.6 s. Repeats fell at 0.4 and 0.52 s, taking the
        // focus from b2 to b4; the next would come at 0.64 s.
        TestRuntime.Seconds(0.3);
        Assert.Equal("b4", Focus);
        // A tilt of 0.3 is too small to count as held, so the repeats stop even though the stick
        // is not at rest.
        kit.stick = new Vector2(0.3f, 0f);
        TestRuntime.Seconds(0.5);
        Assert.Equal("b4", Focus);
    }

    [Fact]
    public void ADropDown_OpensOnReturnWithTheFocusOnItsChoice_AndGivesTheFocusBackWhenItCloses()
    {
        var kit = UiKit.Start();
        var root = UiKit.Canvas().rectTransform;
        var dropdown = UiKit.Box("language", root, new Vector2(0f, 100f), new Vector2(300f, 50f)).sceneObject.AddComponent(new Dropdown());
        dropdown.SetOptions(["English", "Deutsch", "Español"]);
        // The value is set to 1 so that opening the list must put the focus on "Item 1", not on
        // the first item.
        dropdown.SetValueWithoutNotify(1);
        UiKit.Button("close", root, new Vector2(0f, -200f), new Vector2(160f, 60f));
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);

        kit.Tap(Key.DownArrow);
        Assert.Equal("language", Focus);
        kit.Tap(Key.Return);
        Assert.True(dropdown.isExpanded);
        Assert.Equal("Item 1", Focus);
        // The second tap finds nothing below the last item and stays there.
        kit.Tap(Key.DownArrow);
        kit.Tap(Key.DownArrow);
        Assert.Equal("Item 2", Focus);
        // Return chooses the focused item, closes the list and reports the new index once.
        kit.Tap(Key.Return);
        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], chosen);
        kit.Tap(Key.UpArrow);
        Assert.Equal("language", Focus);

        // Opens the list again and moves to another item, then leaves with Escape: the list closes
        // and no second value is reported.
        kit.Tap(Key.Return);
        kit.Tap(Key.UpArrow);
        kit.Tap(Key.Escape);
        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void ASlider_TakesLeftAndRight_AndATextFieldReachedByKeysTakesTyping()
    {
        var kit = UiKit.Start();
        var root = UiKit.Canvas().rectTransform;
        var slider = UiKit.Box("volume", root, new Vector2(0f, 150f), new Vector2(300f, 30f)).sceneObject.AddComponent(new Slider());
        slider.value = 0.5f;
        var fieldBox = UiKit.Box("name", root, new Vector2(0f, 0f), new Vector2(300f, 50f));
        var field = fieldBox.sceneObject.AddComponent(new InputField());
        field.textComponent = RectTransform.Create("Text", fieldBox.rectTransform).Stretch().sceneObject.AddComponent(new Label());
        UiKit.Button("confirm", root, new Vector2(0f, -150f), new Vector2(160f, 60f));

        kit.Tap(Key.DownArrow);
        Assert.Equal("volume", Focus);
        // Left and right change the value instead of moving the focus. Two steps up and one down
        // leave a single step of 0.05 above 0.5.
        kit.Tap(Key.RightArrow);
        kit.Tap(Key.RightArrow);
        kit.Tap(Key.LeftArrow);
        Assert.Equal(0.55f, slider.value, 4);

        kit.Tap(Key.DownArrow);
        Assert.Equal("name", Focus);
        Assert.True(field.isFocused);
        // The field takes the left arrow as a caret move, so the caret stands between "An" and "a"
        // and the next "n" makes "Anna".
        kit.Type("Ana");
        kit.Tap(Key.LeftArrow);
        kit.Type("n");
        Assert.Equal("Anna", field.text);
        Assert.Equal("name", Focus);

        // Return ends the editing and leaves the focus on the field; Return again edits it again.
        kit.Tap(Key.Return);
        Assert.False(field.isFocused);
        Assert.Equal("name", Focus);
        kit.Tap(Key.Return);
        Assert.True(field.isFocused);

        // Down leaves the field even during editing, ends the editing and keeps the text.
        kit.Tap(Key.DownArrow);
        Assert.Equal("confirm", Focus);
        Assert.False(field.isFocused);
        Assert.Equal("Anna", field.text);
    }

    [Fact]
    public void ControlsUnderASkipMark_TakeNoFocus()
    {
        var kit = UiKit.Start();
        var root = UiKit.Canvas().rectTransform;
        var driving = RectTransform.Create("driving", root).Stretch();
        // The mark sits on the parent and covers the button beneath it. With no other control on
        // the page, keys have nothing to show the focus on.
        driving.sceneObject.AddComponent(new SkipNavigation());
        UiKit.Button("pause", driving, new Vector2(-500f, 300f), new Vector2(80f, 80f));
        kit.Tap(Key.DownArrow);
        kit.Tap(Key.Return);
        Assert.Null(Focus);

        UiKit.Button("resume", root, Vector2.Zero, new Vector2(160f, 60f));
        kit.Tap(Key.DownArrow);
        Assert.Equal("resume", Focus);
    }

    [Fact]
    public void NavigatingAPage_AllocatesNothing()
    {
        // The taps repeat as right, left, left, right, so the focus keeps moving along the top
        // row. The script replaces UiKit because UiKit.Poll calls Enum.GetValues, which makes a
        // new array at each poll and would spoil the measurement.
        var input = ScriptedInput.Parse(string.Join("; ", Enumerable.Range(1, 60).Select(i => $"at {i * 2} tap {(i % 4 < 2 ? "RightArrow" : "LeftArrow")}")));
        TestRuntime.Start(new RuntimeOptions { Input = input });
        Runtime.Current.Screen.Resize(1280, 720);
        Layout();
        // These frames come before the measurement, so start-up allocations are not counted.
        TestRuntime.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        TestRuntime.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the scripted keys arrived; otherwise zero bytes would prove nothing.
        Assert.True(Runtime.Current.Ui.FocusVisible);
    }
}
