namespace SkyRamp.Engine;

/// <summary>
/// Plays a scenario as the runtime's input source (host-facing): before each frame's input is
/// polled it runs the steps in order until one waits, then hands the frame the devices' state
/// the steps left in <see cref="Input"/>. A failing step is logged, stops the scenario and asks
/// the application to quit; <see cref="Finish"/> then says what failed.
/// </summary>
public sealed class ScenarioRunner : IInputSource
{
    readonly List<ScenarioStep> steps;
    int next;

    /// <param name="input">The scripted devices, with the timeline of the script's <c>at N</c> steps.</param>
    /// <param name="steps">The steps that run in order.</param>
    public ScenarioRunner(ScriptedInput input, IEnumerable<ScenarioStep> steps)
    {
        Input = input;
        this.steps = [.. steps];
    }

    /// <summary>The scripted devices the steps press, point and click with.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Where <c>screenshot NAME</c> saves NAME.png; the working folder when not set.</summary>
    public string ScreenshotFolder { get; init; } = "";

    /// <summary>The first failure, as "where: what"; null while every step has held.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when every step has run.</summary>
    public bool Done => next >= steps.Count;

    /// <summary>
    /// Set by a step whose work is done and which only waits for the game to take it in (a
    /// click's release): should the game quit meanwhile (the quit page's Yes), the step counts as done.
    /// </summary>
    internal bool QuitEndsStep { get; set; }

    public void Poll(InputFrame target)
    {
        while (Failure is null && next < steps.Count)
        {
            var step = steps[next];
            try
            {
                if (!step.Run(this)) break;
            }
            catch (ScenarioFailure e)
            {
                Fail(step, e.Message);
                break;
            }
            next++;
            QuitEndsStep = false;
        }
        Input.Poll(target);
    }

    /// <summary>
    /// Called when the run is over: the failure, or the step the run ended in (the game quit,
    /// the frames ran out or the window closed before it was done); null when the scenario held throughout.
    /// </summary>
    public string? Finish()
    {
        var quit = Runtime.IsRunning && Runtime.Current.QuitRequested;
        if (Failure is null && quit && QuitEndsStep && next < steps.Count) next++;
        if (Failure is null && next < steps.Count)
        {
            var how = quit ? "the game quit" : "the run ended";
            Failure = $"{steps[next].Where}: {how} after {Input.frame} frames before this step was done.";
        }
        return Failure;
    }

    void Fail(ScenarioStep step, string why)
    {
        Failure = $"{step.Where}: {why}.";
        Log.Error($"Scenario failed: {Failure}");
        Application.Quit();
    }
}
