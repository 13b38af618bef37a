using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>The last lines of the log, for the ads lab to show.</summary>
sealed class AdsLabLog : ILogSink
{
    const int Kept = 9;
    readonly Queue<string> lines = new();

    /// <summary>Bumped with every line, so readers redraw only on change.</summary>
    public int version { get; private set; }

    public IEnumerable<string> Lines => lines;

    public void Write(LogLevel level, string message)
    {
        if (lines.Count == Kept) lines.Dequeue();
        lines.Enqueue(level == LogLevel.Error ? "! " + message : message);
        version++;
    }
}
