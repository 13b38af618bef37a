namespace SkyRamp.Engine;

/// <summary>A file that is not read or written as it stands: too large, not a file of its own, or a link where the game writes. Host-facing.</summary>
public sealed class FileRefusedException(string message) : IOException(message);
