namespace SkyRamp.Engine;

/// <summary>
/// Yielded from a routine to wait a number of seconds of game time. The object holds only
/// the duration, so one instance can be kept in a field and yielded again and again.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float seconds = seconds;
}
