namespace SkyRamp.Engine;

/// <summary>The current runtime's time, read the way game code reads it. Game-facing: camelCase names, as game code calls them.</summary>
public static class Time
{
    static Clock Clock => Runtime.Current.Clock;

    /// <summary>Game time in seconds since the runtime started; stands still at time scale 0.</summary>
    public static float time => (float)Clock.GameTime;

    /// <summary>The game time of this frame, or the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedStep : Clock.DeltaTime;

    public static float fixedDeltaTime => Clock.FixedStep;

    public static float fixedTime => (float)Clock.FixedTime;

    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float realtimeSinceStartup => (float)Clock.RealTime;

    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
