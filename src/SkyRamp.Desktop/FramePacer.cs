using System.Diagnostics;

namespace SkyRamp.Desktop;

/// <summary>
/// Holds the main loop to a frame rate by sleeping until each frame's deadline. raylib's own cap sleeps
/// most of the wait and spins through the rest, which keeps a core busy for nothing; sleeping alone may
/// wake a little late, so the deadlines follow a fixed schedule and a late wake is made up on the next.
/// </summary>
public sealed class FramePacer
{
    long deadline;
    long period;

    /// <summary>Frames per second to hold to; 0 or less runs as fast as the frames come.</summary>
    public int FramesPerSecond
    {
        set
        {
            period = value > 0 ? Stopwatch.Frequency / value : 0;
            deadline = 0;
        }
    }

    /// <summary>Sleeps until this frame's deadline; a loop that fell a whole frame behind starts its schedule again from now.</summary>
    public void Wait()
    {
        if (period == 0) return;
        var now = Stopwatch.GetTimestamp();
        deadline = deadline == 0 || now - deadline > period ? now + period : deadline + period;
        var remaining = Stopwatch.GetElapsedTime(now, deadline);
        if (remaining > TimeSpan.Zero) Thread.Sleep(remaining);
    }
}
