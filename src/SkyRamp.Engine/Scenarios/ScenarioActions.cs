using System.Globalization;

namespace SkyRamp.Engine;

/// <summary>What the scenario steps do, each made fresh for its step (a step keeps its own state: a wait's start).</summary>
static class ScenarioActions
{
    /// <summary>
    /// Clicks the centre of a named UI object with the left mouse button: down this frame, up the
    /// next; the step after it runs a frame later still, once the UI has taken the click. A click
    /// that makes the game quit is done.
    /// </summary>
    public static Func<ScenarioRunner, bool> Click(string name)
    {
        var phase = 0;
        return runner =>
        {
            if (phase > 0)
            {
                runner.Input.SetMouseButton(0, false);
                runner.QuitEndsStep = true;
                return phase++ == 2;
            }
            var target = Active(name);
            if (target.GetComponent<RectTransform>() is not { } rect) throw new ScenarioFailure($"'{name}' is not a UI object, so it cannot be clicked");
            var centre = rect.screenRect.center;
            var top = Runtime.Current.Ui.RaycastTop(centre);
            if (top is null) throw new ScenarioFailure($"nothing at the centre of '{name}' takes a click");
            if (!Related(top.sceneObject, target)) throw new ScenarioFailure($"'{name}' is covered by '{top.sceneObject.name}' at its centre");
            runner.Input.SetPointer(centre);
            runner.Input.SetMouseButton(0, true);
            phase = 1;
            return false;
        };
    }

    /// <summary>Waits until an object of that name is active, failing after <paramref name="timeoutSeconds"/> of real time.</summary>
    public static Func<ScenarioRunner, bool> WaitFor(string name, double timeoutSeconds)
    {
        double? start = null;
        return _ =>
        {
            if (SceneObject.Find(name) is not null) return true;
            var now = Runtime.Current.Clock.RealTime;
            start ??= now;
            if (now - start >= timeoutSeconds)
                throw new ScenarioFailure($"no object named '{name}' became active within {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s");
            return false;
        };
    }

    public static Func<ScenarioRunner, bool> WaitFrames(int frames)
    {
        var left = frames;
        return _ => left-- <= 0;
    }

    public static Func<ScenarioRunner, bool> WaitSeconds(double seconds)
    {
        double? start = null;
        return _ =>
        {
            var now = Runtime.Current.Clock.RealTime;
            start ??= now;
            return now - start >= seconds;
        };
    }

    /// <summary>
    /// Asks for the next drawn frame and holds the steps after it until that frame is drawn, so
    /// the picture shows the game as the steps before left it, not the next step's press.
    /// </summary>
    public static Func<ScenarioRunner, bool> Screenshot(string name)
    {
        var requested = false;
        return runner =>
        {
            if (requested) return true;
            Capture(runner, name);
            requested = true;
            return false;
        };
    }

    static void Capture(ScenarioRunner runner, string name)
    {
        var folder = runner.ScreenshotFolder.Length > 0 ? runner.ScreenshotFolder : ".";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioFailure($"the screenshot folder '{folder}' cannot be made: {e.Message}");
        }
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, name + ".png"));
    }

    public static Func<ScenarioRunner, bool> ExpectLabel(string name, string text) => _ =>
    {
        var target = Active(name);
        // A button's caption is its label.
        if (target.GetComponentInChildren<Label>() is not { } label) throw new ScenarioFailure($"'{name}' has no label");
        if (label.text != text) throw new ScenarioFailure($"label '{name}' reads '{label.text}', not '{text}'");
        return true;
    };

    public static Func<ScenarioRunner, bool> ExpectPreference(string key, string value) => _ =>
    {
        var stored = Runtime.Current.Preferences.GetText(key) ?? throw new ScenarioFailure($"no preference '{key}' is stored");
        if (stored != value) throw new ScenarioFailure($"preference '{key}' holds '{stored}', not '{value}'");
        return true;
    };

    /// <summary>Checks that the control NAME (a button, a slider) takes input, or that it is shown but does not.</summary>
    public static Func<ScenarioRunner, bool> ExpectEnabled(string name, bool enabled) => _ =>
    {
        if (Active(name).GetComponent<Selectable>() is not { } control) throw new ScenarioFailure($"'{name}' is not a control that can be enabled");
        if (control.IsInteractable() != enabled) throw new ScenarioFailure($"'{name}' is {(enabled ? "disabled" : "enabled")}, not {(enabled ? "enabled" : "disabled")}");
        return true;
    };

    /// <summary>
    /// After one frame, so the keys of the steps before it have been taken, fails unless the
    /// shown keyboard focus is on the object <paramref name="name"/>.
    /// </summary>
    public static Func<ScenarioRunner, bool> ExpectFocus(string name)
    {
        var waited = false;
        return _ =>
        {
            if (!waited)
            {
                waited = true;
                return false;
            }
            var ui = Runtime.Current.Ui;
            if (!ui.FocusVisible || !EngineObject.Alive(ui.Focused)) throw new ScenarioFailure($"no focus is shown, so it is not on '{name}'");
            if (ui.Focused!.name != name) throw new ScenarioFailure($"the focus is on '{ui.Focused.name}', not on '{name}'");
            return true;
        };
    }

    public static Func<ScenarioRunner, bool> Quit() => _ =>
    {
        Application.Quit();
        return true;
    };

    static SceneObject Active(string name) => SceneObject.Find(name) ?? throw new ScenarioFailure($"no active object is named '{name}'");

    /// <summary>True when one object is the other or holds it: a click on a button's caption is a click on the button.</summary>
    static bool Related(SceneObject a, SceneObject b) => Holds(a, b) || Holds(b, a);

    static bool Holds(SceneObject outer, SceneObject inner)
    {
        for (var t = inner.transform; t is not null; t = t.parent)
            if (t.sceneObject == outer) return true;
        return false;
    }
}
