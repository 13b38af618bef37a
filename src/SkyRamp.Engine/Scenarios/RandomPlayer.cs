using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A seeded player who presses whatever is on screen: the active buttons (the advertisement's
/// corner button among them), random places, the driving keys, Escape and Return. It fails
/// the scenario when the game stays suspended, or on one screen, far longer than a player
/// would wait; when its time is up it logs what it tried.
/// </summary>
sealed class RandomPlayer(double seconds, int seed)
{
    /// <summary>Longer than any advertisement with its corner button pressed now and then.</summary>
    public const double SuspendedLimitSeconds = 180.0;

    /// <summary>One screen with the same buttons for this long, whatever was pressed, counts as stuck.</summary>
    public const double SameScreenLimitSeconds = 1200.0;

    const double SampleSeconds = 10.0;

    static readonly Key[] DrivingKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.N, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];

    readonly Random random = new(seed);
    readonly List<Button> buttons = [];
    readonly HashSet<string> screensSeen = [];
    double start = double.NaN, nextAction, suspendedSince = double.NaN, screenSince, longestScreen, nextSample;
    string screen = "";
    string sceneName = "";
    bool mouseDown;
    int actions, buttonClicks, sceneChanges;

    /// <summary>One frame of play; true when the time is up.</summary>
    public bool Play(ScenarioRunner runner)
    {
        var runtime = Runtime.Current;
        var now = runtime.Clock.RealTime;
        if (double.IsNaN(start)) (start, nextAction, screenSince) = (now, now, now);
        Watch(runtime, now);
        if (now - start >= seconds)
        {
            runner.Input.ReleaseAll();
            Log.Info($"Random player (seed {seed}): {seconds:0} s, {actions} actions, {buttonClicks} button clicks, {sceneChanges} scene changes, {screensSeen.Count} screens, longest on one screen {Math.Max(longestScreen, now - screenSince):0} s.");
            return true;
        }
        if (now >= nextAction)
        {
            Act(runner.Input, runtime);
            nextAction = now + 0.1 + random.NextDouble() * 0.9;
        }
        return false;
    }

    void Act(ScriptedInput input, Runtime runtime)
    {
        actions++;
        if (mouseDown)
        {
            input.SetMouseButton(0, false);
            mouseDown = false;
            return;
        }
        var roll = random.NextDouble();
        if (roll < 0.35 && ActiveButtons(runtime) > 0)
        {
            Press(input, buttons[random.Next(buttons.Count)].rectTransform.screenRect.center);
            buttonClicks++;
        }
        else if (roll < 0.5)
        {
            Press(input, new Vector2((float)random.NextDouble() * runtime.Screen.Width, (float)random.NextDouble() * runtime.Screen.Height));
        }
        else if (roll < 0.85)
        {
            var key = DrivingKeys[random.Next(DrivingKeys.Length)];
            if (random.Next(2) == 0) input.Press(key);
            else input.Release(key);
        }
        else if (roll < 0.95)
        {
            input.Tap(random.Next(2) == 0 ? Key.Escape : Key.Return);
        }
        else
        {
            input.ReleaseAll();
        }
    }

    void Press(ScriptedInput input, Vector2 at)
    {
        input.SetPointer(at);
        input.SetMouseButton(0, true);
        mouseDown = true;
    }

    int ActiveButtons(Runtime runtime)
    {
        buttons.Clear();
        var canvases = runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) canvases[i].sceneObject.GetComponentsInChildren(buttons);
        buttons.RemoveAll(static b => !b.IsInteractable());
        return buttons.Count;
    }

    void Watch(Runtime runtime, double now)
    {
        if (runtime.GameSuspended)
        {
            if (double.IsNaN(suspendedSince)) suspendedSince = now;
            if (now - suspendedSince > SuspendedLimitSeconds)
                throw new ScenarioFailure($"the game stayed suspended for {SuspendedLimitSeconds:0} s with the buttons {Screen(runtime)} on screen");
        }
        else
        {
            suspendedSince = double.NaN;
        }
        if (runtime.Scenes.activeScene.name != sceneName)
        {
            sceneName = runtime.Scenes.activeScene.name;
            sceneChanges++;
        }
        if (now < nextSample) return;
        nextSample = now + SampleSeconds;
        var current = Screen(runtime);
        screensSeen.Add(current);
        if (current != screen) (screen, screenSince) = (current, now);
        longestScreen = Math.Max(longestScreen, now - screenSince);
        if (now - screenSince > SameScreenLimitSeconds)
            throw new ScenarioFailure($"the game stayed on one screen for {SameScreenLimitSeconds:0} s: {current}");
    }

    /// <summary>The scene and its pressable buttons, which tell one screen from another.</summary>
    string Screen(Runtime runtime)
    {
        ActiveButtons(runtime);
        var names = new string[buttons.Count];
        for (var i = 0; i < names.Length; i++) names[i] = buttons[i].sceneObject.name;
        Array.Sort(names, StringComparer.Ordinal);
        return $"{runtime.Scenes.activeScene.name} [{string.Join(", ", names)}]";
    }
}
