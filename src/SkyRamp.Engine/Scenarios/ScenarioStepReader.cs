namespace SkyRamp.Engine;

/// <summary>
/// Reads a step the engine does not know, for the layer that gives it meaning (host-facing):
/// <paramref name="words"/> are the step's words, its keyword first, quotes taken off. It returns
/// what the step does before each frame's input is polled (true when done, see
/// <see cref="ScenarioStep"/>), or throws the exception <paramref name="bad"/> makes, which
/// names the step's file and line, when the words cannot be read.
/// </summary>
public delegate Func<ScenarioRunner, bool> ScenarioStepReader(string[] words, Func<string, FormatException> bad);
