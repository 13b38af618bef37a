/*
 * Plays scenario scripts through a headless runtime and checks both the input they produce and the
 * failure text they report. ScenarioScript.Parse turns a script into a runner, the runner goes
 * into the runtime as its input device, and each frame run afterwards moves the script on. Start
 * must come before BuildPage, because the page is made for the runtime that Start sets up. Play
 * joins these calls and runs frames until the game quits. Tests that need other frame counts,
 * devices or buttons make the calls themselves.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Engine.Tests.UI;

namespace SkyRamp.Engine.Tests.Scenarios;

/// <summary>Scenarios played headless against a small page: a button that shows a second page, and one hidden under a cover.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ScenarioRunTests
{
    /// <summary>
    /// Upper bound that ends the frame loops when a script never quits. At 50 frames a second it is
    /// 12 seconds of game time, well above what these scripts need.
    /// </summary>
    const int FrameLimit = 600;

    [Fact]
    public void AScenario_ClicksWaits_AndChecksWhatTheClickChanged()
    {
        var runner = Play("""
            expect label Status idle
            expect enabled Go
            expect disabled Locked
            click Go          # shows Done a second later
            wait for Done timeout 2
            expect label Status went
            expect pref Visits 1
            wait 3 frames
            quit
            """, out var frames);

        // Finish gives null only when no step failed and none was left over, so this also proves
        // that the quit was reached.
        Assert.Null(runner.Finish());
        Assert.True(runner.Done);
        // Pressed on one frame, released on the next, then a second of 50 frames until Done shows.
        Assert.InRange(frames, 52, 60);
    }

    [Theory]
    [InlineData("click Missing", "t line 1 ('click Missing'): no active object is named 'Missing'")]
    [InlineData("wait 2 frames\nclick Hidden", "t line 2 ('click Hidden'): 'Hidden' is covered by 'Cover' at its centre")]
    [InlineData("click Sun", "'Sun' is not a UI object")]
    [InlineData("click Status", "nothing at the centre of 'Status' takes a click")]
    [InlineData("wait for Done timeout 0.5", "t line 1 ('wait for Done timeout 0.5'): no object named 'Done' became active within 0.5 s")]
    [InlineData("click Go; expect label Status idle", "t line 1 ('expect label Status idle'): label 'Status' reads 'went', not 'idle'")]
    [InlineData("expect label Go went", "'Go' has no label")]
    [InlineData("expect pref Visits 1", "no preference 'Visits' is stored")]
    [InlineData("click Go; wait 1 frame; expect pref Visits 2", "preference 'Visits' holds '1', not '2'")]
    [InlineData("expect disabled Go", "t line 1 ('expect disabled Go'): 'Go' is enabled, not disabled")]
    [InlineData("expect enabled Locked", "'Locked' is disabled, not enabled")]
    [InlineData("expect enabled Status", "'Status' is not a control that can be enabled")]
    [InlineData("expect enabled Missing", "no active object is named 'Missing'")]
    public void AFailingStep_StopsTheRun_AndIsNamed(string script, string expected)
    {
        // The quit gets a line of its own so the line numbers in the expected texts hold. If the
        // step passed by mistake, the run would still end and Failure would lack the text.
        var runner = Play(script + "\nquit", out _);

        Assert.Contains(expected, runner.Failure);
        Assert.True(Runtime.Current.QuitRequested);
        Assert.Contains(TestRuntime.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A click takes two frames, press and release, and Leave quits on the release. With nothing
    /// after it the script is complete, so Finish gives null. With a wait after it, the game is
    /// gone after 2 frames and that wait is reported.
    /// </summary>
    [Theory]
    [InlineData("click Go; click Leave", null)]
    [InlineData("click Leave; wait 1 frame", "t line 1 ('wait 1 frame'): the game quit after 2 frames before this step was done.")]
    public void AClickThatQuitsTheGame_IsDone_AndTheStepsAfterItAreNot(string script, string? expected)
    {
        var runner = ScenarioScript.Parse(script, "t");
        Start(runner);
        // Leave is placed well above Cover, whose top edge is at 60 while Leave starts at 210, so
        // the click at its centre reaches it.
        UiKit.Button("Leave", BuildPage(), new Vector2(300f, 250f), new Vector2(200f, 80f)).onClick.AddListener(Application.Quit);
        for (var i = 0; i < FrameLimit && !Runtime.Current.QuitRequested; i++) TestRuntime.Frames(1);

        Assert.Equal(expected, runner.Finish());
    }

    /// <summary>
    /// Quotes keep the double space and stop ';' and '#' from ending the step or starting a
    /// comment. Without quotes the words are joined by one space.
    /// </summary>
    [Theory]
    [InlineData("type \"Ana  Lee\"", "Ana  Lee")]
    [InlineData("type Ana Lee", "Ana Lee")]
    [InlineData("type \"a;b # c\"", "a;b # c")]
    public void ATypedTextInQuotes_IsTyped_WithoutItsQuotes(string step, string typed)
    {
        var runner = ScenarioScript.Parse(step, "t");
        Start(runner);
        var seen = "";
        // The input of three frames is joined, so the check does not depend on which frame
        // delivers the text.
        for (var i = 0; i < 3; i++)
        {
            TestRuntime.Frames(1);
            seen += Engine.Input.inputString;
        }

        Assert.Equal(typed, seen);
    }

    [Fact]
    public void ARunThatEndsBeforeTheStepsAreDone_Fails_NamingTheStepItWasIn()
    {
        var runner = ScenarioScript.Parse("wait 2 frames\nwait 10 seconds\nquit", "t");
        Start(runner);
        // The first wait is over after 2 frames, and 10 seconds would need 500, so frame 30 falls
        // inside the second step.
        TestRuntime.Frames(30);

        Assert.Equal("t line 2 ('wait 10 seconds'): the run ended after 30 frames before this step was done.", runner.Finish());
    }

    /// <summary>
    /// Both limits lie inside the 1500 seconds of play: 180 s when suspended, 1200 s otherwise.
    /// Locked is missing from the listed buttons because it is not interactable, whereas Hidden is
    /// listed although Cover lies over it.
    /// </summary>
    [Theory]
    [InlineData(true, "t line 1 ('play randomly 1500 seconds seed 3'): the game stayed suspended for 180 s with the buttons t [Go, Hidden] on screen.")]
    [InlineData(false, "t line 1 ('play randomly 1500 seconds seed 3'): the game stayed on one screen for 1200 s: t [Go, Hidden].")]
    public void RandomPlay_Fails_OnAScreenItCannotLeave(bool suspended, string expected)
    {
        var runner = ScenarioScript.Parse("play randomly 1500 seconds seed 3", "t");
        Start(runner);
        Runtime.Current.Scenes.Register("t", _ => BuildPage());
        Runtime.Current.Scenes.LoadNow("t");
        if (suspended) Runtime.Current.SuspendGame();
        // Frames of 0.1 s make 1500 seconds out of 15,000 frames instead of 75,000. The loop ends
        // early once the failure has made the game quit.
        for (var i = 0; i < 1500 * 10 && !Runtime.Current.QuitRequested; i++) Runtime.Current.RunFrame(0.1);

        Assert.Equal(expected, runner.Failure);
    }

    [Fact]
    public void TimelineStepsAndOrderedSteps_DriveTheSameDevices()
    {
        // The 'at' step counts frames from the start and takes no turn among the ordered steps. W
        // goes down on frame 2, the wait fills frames 1 to 4, and the release comes on frame 5,
        // which gives three frames with W down.
        var runner = ScenarioScript.Parse("at 2 press W\nwait 4 frames\nrelease W", "t");
        Start(runner);
        var down = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            TestRuntime.Frames(1);
            down.Add(Engine.Input.GetKey(Key.W));
        }

        Assert.Equal([false, true, true, true, false, false, false], down);
    }

    [Fact]
    public void AScreenshot_IsTakenOfAFrame_BeforeTheNextStepPressesAnything()
    {
        var capture = new Platform.RecordingScreenCapture();
        var runner = ScenarioScript.Parse("screenshot shot; press W", "t", screenshotFolder: Path.GetTempPath());
        // Started directly instead of through Start, because the recording capture has to be
        // passed in the options.
        TestRuntime.Start(new RuntimeOptions { Input = runner, ScreenCapture = capture });
        var keyDownWhenAsked = new List<(int captures, bool w)>();
        for (var i = 0; i < 3; i++)
        {
            TestRuntime.Frames(1);
            keyDownWhenAsked.Add((capture.Captures.Count, Engine.Input.GetKey(Key.W)));
        }

        // The screenshot keeps frame 1 for itself. If the next step ran in the same frame, the
        // first pair would be (1, true) and the picture could show the effect of the key.
        Assert.Equal([(1, false), (1, true), (1, true)], keyDownWhenAsked);
    }

    /// <summary>A step of the game's own, read by the layer that registers it: here "hold KEY FRAMES".</summary>
    static readonly Dictionary<string, ScenarioStepReader> Hold = new()
    {
        ["hold"] = (words, bad) =>
        {
            // Runs while the script is parsed, so a malformed step is refused before any frame is
            // played. The bad function adds the script name, line and step to the message.
            if (words.Length != 3 || !Enum.TryParse<Key>(words[1], out var key) || !int.TryParse(words[2], out var frames)) throw bad("write it as 'hold KEY FRAMES'");
            return runner =>
            {
                runner.Input.Press(key);
                // The runner calls the step once a frame until it returns true. For "hold W 2" the
                // captured count goes 2, 1, 0: two calls return false with W down, and the third
                // releases it. The count is used up, so a step runs only once.
                if (frames-- > 0) return false;
                runner.Input.Release(key);
                return true;
            };
        },
    };

    [Fact]
    public void ARegisteredStep_RunsInItsPlace_WithTheScenarioDevices()
    {
        var runner = ScenarioScript.Parse("wait 1 frame\nHOLD W 2\npress S", "t", steps: Hold);
        Start(runner);
        var keys = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            TestRuntime.Frames(1);
            keys.Add($"{(Engine.Input.GetKey(Key.W) ? "W" : "")}{(Engine.Input.GetKey(Key.S) ? "S" : "")}");
        }

        // Frame 1 is the wait, and frames 2 and 3 hold W. On frame 4 the hold finishes and the
        // press of S follows at once, so a finished step costs no extra frame. HOLD in capitals
        // finds its entry even though the dictionary compares case-sensitively.
        Assert.Equal(["", "W", "W", "S", "S", "S"], keys);
        Assert.True(runner.Done);
    }

    [Theory]
    [InlineData("hold W", "t line 1 ('hold W'): write it as 'hold KEY FRAMES'.")]
    [InlineData("wait 1 frame; hover W", "t line 1 ('hover W'): unknown action 'hover'.")]
    public void ARegisteredStepThatCannotBeRead_IsRefused_WithItsLine(string script, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ScenarioScript.Parse(script, "t", steps: Hold));
        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// Gives the runner after the game quit or FrameLimit was reached, with the number of frames
    /// run. The page is complete before the first frame, so the first step can already find its
    /// objects.
    /// </summary>
    static ScenarioRunner Play(string script, out int frames)
    {
        var runner = ScenarioScript.Parse(script, "t");
        Start(runner);
        BuildPage();
        frames = 0;
        while (!Runtime.Current.QuitRequested && frames < FrameLimit)
        {
            TestRuntime.Frames(1);
            frames++;
        }
        return runner;
    }

    static void Start(ScenarioRunner runner)
    {
        TestRuntime.Start(new RuntimeOptions { Input = runner });
        // A fixed size keeps the places where clicks land the same on each run.
        Runtime.Current.Screen.Resize(1280, 720);
    }

    /// <summary>
    /// Each object serves a failure or a success in the scripts, so a changed name, place or order
    /// here changes the expected messages. The canvas is returned so that a test can add its own
    /// buttons.
    /// </summary>
    static RectTransform BuildPage()
    {
        // Has no RectTransform, which makes it the object that exists but cannot be clicked as UI.
        _ = new SceneObject("Sun");
        var canvas = UiKit.Canvas().rectTransform;
        var status = RectTransform.Create("Status", canvas).sceneObject.AddComponent(new Label());
        status.text = "idle";
        // Keeps the label from taking clicks, so "click Status" finds nothing at its centre.
        status.raycastTarget = false;
        var done = UiKit.Box("Done", canvas, new Vector2(0f, 200f), new Vector2(100f, 50f)).sceneObject;
        done.SetActive(false);
        UiKit.Button("Go", canvas, new Vector2(-300f, 0f), new Vector2(200f, 80f)).onClick.AddListener(() =>
        {
            status.text = "went";
            Preferences.SetInt("Visits", Preferences.GetInt("Visits") + 1);
            // The countdown sits on an object of its own because Done is still inactive at this
            // point.
            new SceneObject("Reveal").AddComponent(new Reveal { target = done });
        });
        UiKit.Button("Hidden", canvas, new Vector2(300f, 0f), new Vector2(200f, 80f));
        UiKit.Button("Locked", canvas, new Vector2(0f, -200f), new Vector2(200f, 80f)).interactable = false;
        // Created after Hidden with the same centre and a larger size, so it lies on top and takes
        // the click meant for Hidden.
        UiKit.Box("Cover", canvas, new Vector2(300f, 0f), new Vector2(300f, 120f));
        return canvas;
    }

    /// <summary>Shows its target a second after it starts, as a page that loads would.</summary>
    sealed class Reveal : Behaviour
    {
        public SceneObject target = null!;
        float shown = 1f;

        protected internal override void Update()
        {
            // Counts down from 1 second, about 50 frames. Afterwards it activates the target again
            // on each update, which changes nothing.
            shown -= Time.deltaTime;
            if (shown <= 0f) target.SetActive(true);
        }
    }
}
