/*
 * Checks that logging an interpolated line through the static Log allocates nothing on the calling
 * thread, even when the shared array pool can't supply a buffer. The runtime logs to a file in a
 * temporary folder.
 */
using System.Buffers;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Diagnostics;

[Collection(RuntimeCollection.Name)]
public sealed class LogLineTests
{
    [Fact]
    public void AnInterpolatedLine_AllocatesNothing_EvenWhenTheSharedPoolHasNoBufferLeft()
    {
        using var folder = new TempFolder("skyramp-logline");
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder.Path }, memoryLog: false);
        // Logged before measuring, so that first-use costs aren't counted.
        Log.Info($"Coins stored: {1200}.");
        // What a full collection's trim leaves behind: every buffer of the size a line needs taken.
        var drained = Enumerable.Range(0, 4096).Select(_ => ArrayPool<char>.Shared.Rent(256)).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var coins = 1300; coins < 1400; coins++) Log.Info($"Coins stored: {coins}.");
        // Read before the buffers go back, so the pool stays drained for the whole measurement.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var buffer in drained) ArrayPool<char>.Shared.Return(buffer);

        Assert.Equal(0, allocated);
        Assert.EndsWith(" INFO  Coins stored: 1399.", File.ReadLines(Path.Combine(folder.Path, "skyramp.log")).Last());
    }
}
