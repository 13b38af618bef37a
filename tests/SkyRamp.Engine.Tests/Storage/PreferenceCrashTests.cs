using System.Diagnostics;
using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests;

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
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SkyRamp.PreferenceWriter.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(writes.ToString(CultureInfo.InvariantCulture));
        using var writer = Process.Start(start)!;
        try
        {
            var line = writer.StandardOutput.ReadLine();
            if (line is null || !line.StartsWith("ready ", StringComparison.Ordinal))
                Assert.Fail($"The writer said '{line}' instead of ready: {writer.StandardError.ReadToEnd()}");
            Assert.False(writer.HasExited);
            return int.Parse(line["ready ".Length..], CultureInfo.InvariantCulture);
        }
        finally
        {
            // Process.Kill sends SIGKILL on Unix: no managed shutdown, no SQLite close.
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
