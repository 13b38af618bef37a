/*
 * Feeds the engine's input layer with scripted device readings and checks what game code reads
 * back frame by frame. Most tests start the runtime through StartWith, change the ScriptedInput,
 * step TestRuntime.Frames and then read Engine.Input; a change shows only once a later frame has
 * polled the source. Timed cases put the changes in a text script whose steps name the frame they
 * act on. RawDevice takes the place of the script to deliver readings no script accepts, and the
 * allocation test drives an InputSystem and a Clock directly, without the runtime.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Input;

/// <summary>
/// Engine.Input reads one runtime shared by the whole process, so the tests join the runtime
/// collection, whose tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class InputTests
{
    /// <summary>
    /// Starts the runtime on the given source, or on a fresh idle one when none is passed, and
    /// returns it so the test can go on changing it between frames.
    /// </summary>
    static ScriptedInput StartWith(ScriptedInput? input = null)
    {
        input ??= new ScriptedInput();
        TestRuntime.Start(new RuntimeOptions { Input = input });
        return input;
    }

    /// <summary>
    /// Reads all three states of a key within the same frame, so one assertion compares them
    /// together: (true, true, false) is the frame of the press, (false, false, true) the frame of
    /// the release.
    /// </summary>
    static (bool down, bool held, bool up) Edges(Key key) => (Engine.Input.GetKeyDown(key), Engine.Input.GetKey(key), Engine.Input.GetKeyUp(key));

    [Fact]
    public void Key_GoesDown_IsHeld_GoesUp_AcrossFrames()
    {
        var input = StartWith();
        input.Press(Key.W);
        TestRuntime.Frames(1);
        Assert.Equal((true, true, false), Edges(Key.W));
        // Nothing changes before this frame, so the down edge must be gone while the held state
        // stays.
        TestRuntime.Frames(1);
        Assert.Equal((false, true, false), Edges(Key.W));
        input.Release(Key.W);
        TestRuntime.Frames(1);
        Assert.Equal((false, false, true), Edges(Key.W));
        TestRuntime.Frames(1);
        Assert.Equal((false, false, false), Edges(Key.W));
    }

    [Fact]
    public void Key_TappedWithinOneFrame_ReadsDownAndUpButNotHeld()
    {
        var input = StartWith();
        // Press and release both fall before the next poll. Comparing only the held state of two
        // frames would miss the tap, so both edges must survive until that poll.
        input.Tap(Key.Return);
        TestRuntime.Frames(1);
        Assert.Equal((true, false, true), Edges(Key.Return));
        Assert.True(Engine.Input.anyKeyDown);
        TestRuntime.Frames(1);
        Assert.Equal((false, false, false), Edges(Key.Return));
    }

    [Fact]
    public void MouseButtons_ReportEdges_AndPointerMovesTheMouseAxes()
    {
        var input = StartWith();
        // The pointer is placed and polled one frame early, so the next frame's delta is the move
        // alone: (100, 40) plus (30, -20) gives (130, 20).
        input.SetPointer(new Vector2(100, 40));
        TestRuntime.Frames(1);
        input.MovePointer(new Vector2(30, -20));
        input.SetMouseButton(1, true);
        input.Scroll(2);
        TestRuntime.Frames(1);
        Assert.Equal(new Vector3(130, 20, 0), Engine.Input.mousePosition);
        Assert.True(Engine.Input.GetMouseButtonDown(1) && Engine.Input.GetMouseButton(1) && Engine.Input.anyKey);
        // Mouse axes are a tenth of the raw change: 30 gives 3, -20 gives -2 and a scroll of 2
        // gives 0.2. They are not eased like keyboard axes.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-2f, Engine.Input.GetAxisRaw("Mouse Y"), 5);
        Assert.Equal(0.2f, Engine.Input.GetAxis("Mouse ScrollWheel"), 5);
        Assert.Equal(1f, Engine.Input.GetAxis("Fire2"));

        input.SetMouseButton(1, false);
        TestRuntime.Frames(1);
        Assert.True(Engine.Input.GetMouseButtonUp(1));
        // The pointer has not moved since the last poll. The axis reports movement per frame, so
        // it drops straight to zero.
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse ScrollWheel"));
        // Buttons 0 to 2 exist; index 3 is refused rather than read as not pressed.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetMouseButton(3));

        // Down and up between two polls: both edges in one frame, not held.
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        TestRuntime.Frames(1);
        Assert.Equal((true, false, true), (Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonUp(0)));
        Assert.True(Engine.Input.anyKeyDown);
        TestRuntime.Frames(1);
        Assert.False(Engine.Input.GetMouseButtonDown(0) || Engine.Input.GetMouseButtonUp(0));
    }

    // Frames last 0.02 s, so keys move a keyboard axis by 0.06 a frame.
    public static TheoryData<string, string, int, float> AxisCases => new()
    {
        { "at 1 press D", "Horizontal", 1, 0.06f },
        { "at 1 press D", "Horizontal", 10, 0.6f },
        { "at 1 press D", "Horizontal", 30, 1f },
        { "at 1 press LeftArrow", "Horizontal", 5, -0.3f },
        { "at 1 press UpArrow", "Vertical", 5, 0.3f },
        { "at 1 press S", "Vertical", 5, -0.3f },
        // Falls back at the gravity rate once released.
        { "at 1 press D; at 11 release D", "Horizontal", 15, 0.3f },
        { "at 1 press D; at 11 release D", "Horizontal", 40, 0f },
        // Reversing snaps through zero, then eases the other way.
        { "at 1 press D; at 11 release D; at 11 press A", "Horizontal", 11, -0.06f },
        { "at 1 press D; at 11 release D; at 11 press A", "Horizontal", 15, -0.3f },
        // Opposite keys together cancel.
        { "at 1 press D; at 1 press A", "Horizontal", 5, 0f },
        // Button axes follow their button at once.
        { "at 1 press LeftAlt", "Fire2", 1, 1f },
        { "at 1 press LeftShift", "Fire3", 1, 1f },
        { "at 1 press Space", "Jump", 1, 1f },
        { "at 1 press Space; at 3 release Space", "Jump", 3, 0f },
        { "at 1 mouse 2 down", "Fire3", 1, 1f },
        { "at 1 pad North down", "Jump", 1, 1f },
        { "at 1 axis RightTrigger 1", "Fire2", 1, 1f },
    };

    /// <summary>
    /// A step "at 1" acts on the first frame, so that frame already eases once: 5 frames give 5 ×
    /// 0.06 = 0.3. With D released at 11, ten frames climb to 0.6 and frames 11 to 15 take off five
    /// steps, leaving 0.3; by frame 40 the value has stopped at 0. With A pressed at 11, the same
    /// frame drops 0.6 to zero and takes one step, giving -0.06.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Axis_EasesTowardTheHeldKeys(string script, string axis, int frames, float expected)
    {
        StartWith(ScriptedInput.Parse(script));
        TestRuntime.Frames(frames);
        Assert.Equal(expected, Engine.Input.GetAxis(axis), 4);
    }

    [Fact]
    public void Axis_EasesEvenWhenNobodyReadsIt_AndAtTimeScaleZero()
    {
        StartWith(ScriptedInput.Parse("at 1 press D"));
        // Easing must run on unscaled time: at scale zero a scaled step would leave the axis at 0.
        // The axis is first read after all five frames, so the easing cannot depend on reads
        // either.
        Time.timeScale = 0f;
        TestRuntime.Frames(5);
        Assert.Equal(0.3f, Engine.Input.GetAxis("Horizontal"), 4);
        // The raw axis skips the easing and gives the full value of the held key.
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// Readings up to 0.19 give zero and the rest is stretched over the full range, keeping its
    /// sign: (0.595 - 0.19) / (1 - 0.19) = 0.405 / 0.81 = 0.5, and 1 still gives 1.
    /// </summary>
    public static TheoryData<float, float> DeadZoneCases => new()
    {
        { 0.1f, 0f },
        { -0.19f, 0f },
        { 0.595f, 0.5f },
        { -0.595f, -0.5f },
        { 1f, 1f },
        { -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(DeadZoneCases))]
    public void Stick_HasADeadZone_AndStillReachesFullDeflection(float reading, float expected)
    {
        var input = StartWith();
        // The vertical axis gets the opposite reading, so each case checks both signs and shows
        // that the two axes are not mixed up.
        input.SetStick(reading, -reading);
        TestRuntime.Frames(1);
        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(-expected, Engine.Input.GetAxis("Vertical"), 4);
        // The dead zone applies to the raw axis as well. One frame is enough for both reads
        // because a stick is not eased.
        Assert.Equal(expected, Engine.Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void Axis_ReportsTheStickOrTheKeys_WhicheverIsPushedFurther()
    {
        var input = StartWith();
        input.SetStick(0.595f, 0f);
        input.Press(Key.A);
        TestRuntime.Frames(2);
        // After two frames the A key has eased only to -0.12, so the stick's 0.5 is further out
        // and wins. Raw, the key counts as a full -1 and beats the stick.
        Assert.Equal(0.5f, Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, Engine.Input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// Fingers are matched between frames by their id: a new id has Began, an unchanged position is
    /// Stationary and a changed one is Moved.
    /// </summary>
    [Fact]
    public void Touches_TakeTheirPhaseFromThePreviousFrame()
    {
        var input = StartWith();
        input.SetTouch(7, new Vector2(10, 20));
        TestRuntime.Frames(1);
        Assert.Equal(new Touch(7, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), Assert.Single(TouchesNow()));

        input.SetTouch(3, new Vector2(300, 50));
        TestRuntime.Frames(1);
        // Finger 7 stays ahead of finger 3, so the order is that of arrival and not of the ids.
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], TouchesNow().Select(t => t.phase));

        input.SetTouch(7, new Vector2(15, 18));
        TestRuntime.Frames(1);
        var moved = TouchesNow()[0];
        // The delta is the new position less that of the previous frame: (15, 18) - (10, 20) = (5,
        // -2).
        Assert.Equal((TouchPhase.Moved, new Vector2(5, -2)), (moved.phase, moved.deltaPosition));

        input.RemoveTouch(7);
        TestRuntime.Frames(1);
        // A lifted finger is reported for one more frame, after those still down and at its last
        // known position, so game code can see where the touch ended.
        Assert.Equal([(3, TouchPhase.Stationary), (7, TouchPhase.Ended)], TouchesNow().Select(t => (t.fingerId, t.phase)));
        Assert.Equal(new Vector2(15, 18), TouchesNow()[1].position);

        TestRuntime.Frames(1);
        Assert.Equal(3, Assert.Single(TouchesNow()).fingerId);
        // Only index 0 is left once the ended touch is dropped; an index equal to the count is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(1));
    }

    /// <summary>
    /// Collects the current touches by index, as game code would. The range stops before touchCount
    /// because GetTouch throws beyond it; without touches the list is empty.
    /// </summary>
    static List<Touch> TouchesNow() => [.. Enumerable.Range(0, Engine.Input.touchCount).Select(Engine.Input.GetTouch)];

    [Fact]
    public void TypedText_LastsOneFrame()
    {
        // Everything after the word "type" is the text, its inner space included.
        var input = StartWith(ScriptedInput.Parse("at 2 type Ana Lee"));
        TestRuntime.Frames(1);
        Assert.Equal("", Engine.Input.inputString);
        TestRuntime.Frames(1);
        Assert.Equal("Ana Lee", Engine.Input.inputString);
        input.Type("x");
        // The "x" belongs to the first of these two frames, so the second must no longer report
        // it.
        TestRuntime.Frames(2);
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void UnknownAxis_ThrowsNamingIt()
    {
        StartWith();
        var error = Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Throttle"));
        Assert.Contains("'Throttle'", error.Message);
        // Axis names are case-sensitive: "Horizontal" exists, "horizontal" does not.
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxisRaw("horizontal"));
    }

    /// <summary>
    /// Parsing alone must fail, before any runtime sees the script. Lines and words count from 1
    /// and "at" is word 1, so in "at 5 stick NaN 1" the NaN is word 4. Frames start at 1, which
    /// rules out "at 0". 1e39 is written as a finite number but exceeds the largest float, about
    /// 3.4e38, so it is refused with the infinities.
    /// </summary>
    [Theory]
    [InlineData("at 0 press W", "line 1")]
    [InlineData("at 1 press W\nat 2 hold W", "line 2")]
    [InlineData("at 3 press Wheel", "Key")]
    [InlineData("at 4 mouse 5 down", "mouse buttons")]
    [InlineData("press W", "'at <frame>'")]
    [InlineData("at 5 stick NaN 1", "line 1 ('at 5 stick NaN 1'): word 4 must be a finite number")]
    [InlineData("at 5 axis LeftX Infinity", "word 5 must be a finite number")]
    [InlineData("at 5 pointer 1 -Infinity", "word 5 must be a finite number")]
    [InlineData("at 5 scroll 1e39", "word 4 must be a finite number")]
    [InlineData("at 5 touch 1 NaN 3", "word 5 must be a finite number")]
    public void Script_RefusesABadStep_NamingTheLine(string script, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ScriptedInput.Parse(script));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>A device that reports whatever it is told, as a faulty driver might.</summary>
    sealed class RawDevice : IInputSource
    {
        public float stick, trigger, pointer, wheel;

        public void Poll(InputFrame frame)
        {
            frame.gamepadConnected = true;
            frame.gamepadAxes[(int)GamepadAxis.LeftX] = stick;
            frame.gamepadAxes[(int)GamepadAxis.LeftY] = stick;
            frame.gamepadAxes[(int)GamepadAxis.RightTrigger] = trigger;
            frame.pointer = new Vector2(pointer, 5f);
            frame.mouseDelta = new Vector2(pointer, pointer);
            frame.scroll = wheel;
            // Clearing first keeps the list at exactly one touch, even when the same frame object
            // is filled again.
            frame.touches.Clear();
            frame.touches.Add(new TouchPoint(1, new Vector2(pointer, pointer)));
        }
    }

    /// <summary>
    /// NaN has no direction and becomes 0. Other readings are clamped to the range of their
    /// control, -1 to 1 for a stick and 0 to 1 for a trigger, so -7 gives -1 on the stick but 0 on
    /// the trigger.
    /// </summary>
    public static TheoryData<float, float, float> DeviceCases => new()
    {
        // reading, stick axes, trigger axis
        { float.NaN, 0f, 0f },
        { float.PositiveInfinity, 1f, 1f },
        { float.NegativeInfinity, -1f, 0f },
        { 7f, 1f, 1f },
        { -7f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(DeviceCases))]
    public void ADeviceReadingThatIsNotFiniteOrOutOfRange_IsClampedBeforeAnyoneReadsIt(float reading, float stick, float trigger)
    {
        var device = new RawDevice { stick = reading, trigger = reading, pointer = reading, wheel = reading };
        TestRuntime.Start(new RuntimeOptions { Input = device });
        // The second frame is computed with the bad values of the first as its previous state.
        TestRuntime.Frames(2);

        Assert.Equal(stick, Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(stick, Engine.Input.GetAxisRaw("Vertical"), 4);
        Assert.Equal(trigger, Engine.Input.GetAxis("Fire2"), 4);
        var frame = Runtime.Current.Input.Current;
        Assert.All<float>([frame.pointer.X, frame.mouseDelta.X, frame.scroll, Engine.Input.GetTouch(0).position.X, Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxis("Mouse ScrollWheel")],
            v => Assert.True(float.IsFinite(v), $"{v} is not finite"));
    }

    [Fact]
    public void PollingAndReadingAxes_AllocatesNothing()
    {
        var clock = new Clock();
        var system = new InputSystem(clock);
        var input = ScriptedInput.Parse("at 1 press D; at 1 touch 1 5 5; at 2 mouse 0 down; at 3 release D; at 3 press A");
        input.SetStick(0.5f, 0.5f);
        // These frames pass every step of the script, the last being at frame 3, so first-use
        // costs and buffer growth fall outside the measurement.
        for (var i = 0; i < 5; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame()
        {
            // One frame's work: poll the source, advance the clock by 0.02 s, then read axes,
            // keys, touches and text, so that the reads are measured as well as the poll.
            system.BeginFrame(input);
            clock.BeginFrame(0.02);
            input.MovePointer(Vector2.One);
            _ = system.GetAxis("Horizontal") + system.GetAxisRaw("Vertical") + system.GetAxis("Mouse X");
            _ = system.GetKeyDown(Key.A) || system.AnyKey || system.AnyKeyDown;
            // GetTouch throws for an index without a touch, so the count is checked first.
            _ = system.TouchCount > 0 ? system.GetTouch(0) : default;
            _ = system.InputString;
        }
    }
}
