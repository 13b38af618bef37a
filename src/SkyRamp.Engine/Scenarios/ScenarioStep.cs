namespace SkyRamp.Engine;

/// <summary>
/// One step of a scenario: where it was written, and what it does before a frame's input is polled.
/// <see cref="Run"/> returns true when the step is done and false to be asked again next frame;
/// it throws <see cref="ScenarioFailure"/> when the game is not as the step expects.
/// </summary>
public sealed class ScenarioStep(string where, Func<ScenarioRunner, bool> run)
{
    /// <summary>The file (or "--script"), the line and the step's text, for messages.</summary>
    public string Where { get; } = where;

    public bool Run(ScenarioRunner runner) => run(runner);
}
