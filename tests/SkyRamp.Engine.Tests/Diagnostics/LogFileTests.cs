using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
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

        var line = memory.Lines[0].message;
        Assert.StartsWith(longMessage[..Logger.MaxMessageLength], line);
        Assert.EndsWith($"… ({longMessage.Length - Logger.MaxMessageLength} more characters)", line);
        Assert.True(line.Length < Logger.MaxMessageLength + 40);
        Assert.Equal("short", memory.Lines[1].message);
    }

    [Fact]
    public void TheFile_IsRotatedAtItsSizeLimit_KeepingOneOlderFile()
    {
        const int Limit = 4_000;
        using (var sink = new FileLogSink(LogPath, Limit))
            for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"line {i:D4} " + new string('.', 40));

        Assert.Equal([LogPath, LogPath + ".1"], Directory.GetFiles(folder.Path).Order());
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, Limit + 100));
        Assert.EndsWith("line 0499 " + new string('.', 40), File.ReadAllLines(LogPath)[^1]);
        var older = File.ReadAllLines(LogPath + ".1");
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

        Assert.Equal(5_001, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("INFO  fresh", Assert.Single(File.ReadAllLines(LogPath)));
    }
}
