namespace SkyRamp.Engine;

/// <summary>Special values of <see cref="Application.sleepTimeout"/>; any other value is seconds.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen dims as the system's own setting says.</summary>
    public const int SystemSetting = -2;
}
