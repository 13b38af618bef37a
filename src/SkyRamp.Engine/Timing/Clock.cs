namespace SkyRamp.Engine;

/// <summary>
/// The runtime's time: scaled game time advanced once per frame, a fixed physics step of
/// game time, and real time. A frame's game time is clamped so a stall cannot explode physics;
/// real time is never clamped, so ad latencies and count-downs in real time stay true. This is
/// the only place frame time is limited: hosts hand over the real time that passed.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest real frame time that is turned into game time.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    public const float FixedStep = 0.02f;

    double accumulator;

    public double GameTime { get; private set; }
    public double FixedTime { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of 0 or more.");
            field = value;
        }
    } = 1f;

    /// <summary>Starts a frame: counts it and turns real time into game time.</summary>
    public void BeginFrame(double realSeconds)
    {
        realSeconds = Math.Max(0.0, realSeconds);
        FrameCount++;
        RealTime += realSeconds;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaxFrameSeconds);
        var game = Math.Min(realSeconds, MaxFrameSeconds) * TimeScale;
        DeltaTime = (float)game;
        GameTime += game;
        accumulator += game;
    }

    /// <summary>Starts a frame of a suspended game: the frame is counted and real time goes on, game time stands still.</summary>
    internal void BeginSuspendedFrame(double realSeconds)
    {
        FrameCount++;
        RealTime += Math.Max(0.0, realSeconds);
        UnscaledDeltaTime = 0f;
        DeltaTime = 0f;
    }

    /// <summary>
    /// Drops the game time not yet stepped, so a new scene's steps fall on the same frames
    /// whatever ran before it: slow motion in the scene before leaves a fraction of a step
    /// behind, which would shift every step of the next scene's own slow motion.
    /// </summary>
    internal void RestartSteps() => accumulator = 0.0;

    /// <summary>Advances game time by one fixed step outside the frame's own, for a step run at once (<see cref="Runtime.RunFixedSteps"/>).</summary>
    internal void AdvanceOneStep()
    {
        GameTime += FixedStep;
        FixedTime += FixedStep;
    }

    /// <summary>Takes one fixed step from the accumulated game time, if enough has built up.</summary>
    public bool TryTakeFixedStep()
    {
        // A small tolerance so 0.02 s frames give exactly one step despite rounding.
        if (accumulator + 1e-9 < FixedStep) return false;
        accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
