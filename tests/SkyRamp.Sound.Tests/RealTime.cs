using System.Diagnostics;
using SkyRamp.Engine;

namespace SkyRamp.Sound.Tests;

/// <summary>Frames at the pace of the clock, as the window runs them: the sound device plays in real time, so the game must too.</summary>
static class RealTime
{
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, calling <paramref name="afterFrame"/> after each with its end's timestamp; stops early when it returns true.</summary>
    public static void Run(double seconds, Func<long, bool>? afterFrame = null)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var now = watch.Elapsed.TotalSeconds;
            Runtime.Current.RunFrame(now - last);
            last = now;
            if (afterFrame?.Invoke(Stopwatch.GetTimestamp()) == true) return;
            var sleep = FrameSeconds - (watch.Elapsed.TotalSeconds - now);
            if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        }
    }
}
