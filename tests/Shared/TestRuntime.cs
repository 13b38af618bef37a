using SkyRamp.Engine;

namespace SkyRamp.Tests;

/// <summary>
/// Tests that start a runtime share this collection and run one at a time: the runtime is process-wide.
/// Their fixtures' data folders outlive the test (its runtime may still hold them) and go when the collection is done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection : ICollectionFixture<RuntimeCollection.DataFolders>
{
    public const string Name = "Runtime";

    /// <summary>Removes the data folders no test disposed; the last runtime may still hold its files open, which does not stop that.</summary>
    public sealed class DataFolders : IDisposable
    {
        public void Dispose() => TempFolder.RemoveUndisposed();
    }
}

/// <summary>Starts a fresh headless runtime with an in-memory log (unless asked not to) and runs frames of a fixed length.</summary>
public static class TestRuntime
{
    public const double Frame = 1.0 / 50.0;

    public static MemoryLogSink Log { get; private set; } = new();

    /// <param name="memoryLog">False for a count of allocations: the in-memory log makes a string of every line, where the game's own sinks write lines out.</param>
    public static Runtime Start(RuntimeOptions? options = null, bool memoryLog = true)
    {
        Log = new MemoryLogSink();
        options ??= new RuntimeOptions();
        return Runtime.Start(memoryLog ? options with { LogSinks = [.. options.LogSinks, Log] } : options);
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> real time each.</summary>
    public static void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++) Runtime.Current.RunFrame(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Seconds(double seconds, double frame = Frame) => Frames((int)Math.Round(seconds / frame), frame);

    // Longer than any one-shot clip the game plays (the finish fanfare is the longest).
    const double LongestOneShotSeconds = 3.0;

    /// <summary>
    /// Runs frames until every one-shot started so far has ended, such as a race's start tone still
    /// ringing on the menu's sound player: a count of voices then sees only those that never end.
    /// </summary>
    public static void LetOneShotsEnd() => Seconds(LongestOneShotSeconds);
}
