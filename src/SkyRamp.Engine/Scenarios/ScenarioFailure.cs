namespace SkyRamp.Engine;

/// <summary>A scenario step found the game other than it expected; the message says how, without the step's place.</summary>
public sealed class ScenarioFailure(string message) : Exception(message);
