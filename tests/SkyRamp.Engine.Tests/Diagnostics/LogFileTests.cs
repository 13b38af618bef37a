/*
 * Tests Logger, which caps messages and hands them to its sinks, and FileLogSink, which appends
 * lines, rotates the file at a size limit and gives up quietly when it can't write. The sinks are
 * built directly, without a runtime. Both the string and the span forms of Write are used, as they
 * must produce the same lines. Most tests close the sink before they read the file.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    readonly TempFolder folder = new();

    string LogPath => folder.File("skyramp.log");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AnOverlongMessage_IsCutToTheCap_AndSaysHowMuchWasLeftOut()
    {
        var memory = new MemoryLogSink();
        var log = new Logger([memory]);
        var longMessage = "Ad failed: " + new string('x', 3_000_000);

        log.Write(LogLevel.Error, longMessage);
        log.Write(LogLevel.Info, "short");
        log.Write(LogLevel.Error, longMessage.AsSpan());

        var line = memory.Lines[0].message;
        Assert.StartsWith(longMessage[..Logger.MaxMessageLength], line);
        Assert.EndsWith($"… ({longMessage.Length - Logger.MaxMessageLength} more characters)", line);
        // The 40 leave room for the suffix: 20 fixed characters and at most 7 digits for a message
        // of 3,000,011.
        Assert.True(line.Length < Logger.MaxMessageLength + 40);
        Assert.Equal("short", memory.Lines[1].message);
        Assert.Equal(line, memory.Lines[2].message);
    }

    [Fact]
    public void ALineFromABuffer_ReadsTheSameInEverySink_AndTheFileWritesItWithoutAllocating()
    {
        var memory = new MemoryLogSink();
        using var file = new FileLogSink(LogPath);
        new Logger([file, memory]).Write(LogLevel.Error, "Coins stored: 1200.".AsSpan());
        var fileOnly = new Logger([file]);
        Span<char> buffer = stackalloc char[16];
        // An empty line first, so that one-time costs of this path fall before the measurement
        // starts.
        fileOnly.Write(LogLevel.Info, buffer[..0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var coins = 1300; coins < 1400; coins++)
        {
            coins.TryFormat(buffer, out var length);
            // A slice of the stack buffer, so neither the number nor the line needs a string on
            // the heap.
            fileOnly.Write(LogLevel.Info, buffer[..length]);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((LogLevel.Error, "Coins stored: 1200."), memory.Lines[0]);
        var lines = File.ReadAllLines(LogPath);
        Assert.EndsWith(" ERROR Coins stored: 1200.", lines[0]);
        // INFO is padded to the width of ERROR, hence two spaces.
        Assert.EndsWith(" INFO  1399", lines[^1]);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheFile_IsRotatedAtItsSizeLimit_KeepingOneOlderFile()
    {
        const int Limit = 4_000;
        // Each message has 50 characters, so 500 of them come to over 25,000 and force several
        // rotations at a limit of 4,000.
        using (var sink = new FileLogSink(LogPath, Limit))
            for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"line {i:D4} " + new string('.', 40));

        Assert.Equal([LogPath, LogPath + ".1"], Directory.GetFiles(folder.Path).Order());
        // The 100 allow for a file that passes the limit by its last line.
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, Limit + 100));
        Assert.EndsWith("line 0499 " + new string('.', 40), File.ReadAllLines(LogPath)[^1]);
        var older = File.ReadAllLines(LogPath + ".1");
        // Consecutive numbers show that no line was lost or written twice at the rotation.
        var newer = File.ReadAllLines(LogPath);
        // The older file ends where the current one starts.
        Assert.Equal(Number(older[^1]) + 1, Number(newer[0]));
    }

    static int Number(string line) => int.Parse(line.Split("line ")[1][..4]);

    [Fact]
    public void AFileAlreadyOverTheLimit_IsRotatedBeforeTheFirstNewLine()
    {
        File.WriteAllText(LogPath, new string('o', 5_000) + "\n");

        using (var sink = new FileLogSink(LogPath, 4_000)) sink.Write(LogLevel.Info, "fresh");

        // 5,000 letters and a newline: the old file was moved aside whole, with nothing added.
        Assert.Equal(5_001, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("INFO  fresh", Assert.Single(File.ReadAllLines(LogPath)));
    }

    [Fact]
    public void AFullDisk_StopsTheLog_SaysSoOnce_AndNeverThrows()
    {
        var problems = new StringWriter();
        // On Linux this device fails each write as if the disk were full.
        using (var sink = new FileLogSink("/dev/full", problems: problems))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second".AsSpan());
            sink.Write(LogLevel.Info, "third");
        }

        // Three writes were tried, yet only one complaint is made.
        var said = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full cannot be written", said);
    }

    [Theory]
    [InlineData("a file of the player's")]
    [InlineData("a full device")]
    [InlineData("nothing")]
    public void ALinkPlantedAsTheLog_IsNotWrittenThrough_TheLogIsItsOwnFile(string target)
    {
        var other = folder.File("other.txt");
        File.WriteAllText(other, "keep me\n");
        // The link leads to an existing file, to a device that refuses writes, or to nothing at
        // all.
        File.CreateSymbolicLink(LogPath, target switch
        {
            "a file of the player's" => other,
            "a full device" => "/dev/full",
            _ => folder.File("missing"),
        });

        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Info, "mine");

        // No link target means that the log's path now names an ordinary file.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.EndsWith("INFO  mine", Assert.Single(File.ReadAllLines(LogPath)));
        Assert.Equal("keep me\n", File.ReadAllText(other));
        // Writing through the dangling link would have created its target.
        Assert.False(File.Exists(folder.File("missing")));
    }
}
