namespace SkyRamp.Desktop;

/// <summary>The window cannot be opened here (no display, or the window library refused); the message says why for the player.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
