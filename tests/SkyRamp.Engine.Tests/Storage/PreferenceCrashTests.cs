using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Storage;

public sealed class PreferenceCrashTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WritesThatReturned_SurviveSigkill()
    {
        var expected = 0;
        // Each round opens the file the killed round left behind, with its write-ahead log.
        for (var round = 0; round < 3; round++)
        {
            expected = RunWriterAndKill(writes: 50);
            Assert.Equal(50 * (round + 1), expected);

            var log = new MemoryLogSink();
            using var store = PreferenceStore.Open(folder.Path, new Logger([log]));
            Assert.Empty(log.Lines);
            Assert.Equal(expected, store.GetInt("Counter"));
            Assert.Equal(expected / 4f, store.GetFloat("Volume"));
            Assert.Equal($"it's; \"{expected}\" ✓", store.GetString("Name"));
        }
    }

    /// <summary>Starts the writer, waits until its writes returned, kills it with SIGKILL and gives the counter it reported.</summary>
    int RunWriterAndKill(int writes)
    {
        using var writer = new ChildProgram("SkyRamp.PreferenceWriter.dll", [folder.Path, writes.ToString(CultureInfo.InvariantCulture)], input: true);
        var process = writer.Process;
        var line = process.StandardOutput.ReadLine();
        if (line is null || !line.StartsWith("ready ", StringComparison.Ordinal))
            Assert.Fail($"The writer said '{line}' instead of ready: {process.StandardError.ReadToEnd()}");
        Assert.False(process.HasExited);
        // Disposing the writer kills it with SIGKILL: no managed shutdown, no SQLite close.
        return int.Parse(line["ready ".Length..], CultureInfo.InvariantCulture);
    }
}
