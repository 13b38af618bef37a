/*
 * Checks that custom events end up as JSON lines in the runtime's data folder, and that a file
 * which cannot be written costs no more than one log line. Each test starts a runtime on a
 * temporary folder, sends events through the static entry point and then reads the file, the log
 * or the recent events.
 */
using System.Text.Json;
using SkyRamp.Engine;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Packages.Tests.Analytics;

[Collection(RuntimeCollection.Name)]
public sealed class AnalyticsTests
{
    [Fact]
    public void Events_AreAppendedAsOneJsonLineEach()
    {
        using var temp = new TempFolder("skyramp-analytics");
        var folder = temp.Path;
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        // The longer name is needed because this namespace itself ends in Analytics, so the short
        // name would mean the namespace and not the class.
        Packages.Analytics.Analytics.CustomEvent("level_complete", new Dictionary<string, object> { ["level_no"] = 3 });
        Packages.Analytics.Analytics.CustomEvent("level_failed", new Dictionary<string, object> { ["ad_available"] = false });

        var path = Path.Combine(folder, AnalyticsLog.FileName);
        // Strict JSON-lines readers take the first line only without a byte-order mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Each line is parsed by itself, which would fail if an event were spread over several
        // lines or two shared one.
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_complete", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("level_no").GetInt32());
        Assert.True(first.RootElement.TryGetProperty("time", out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.False(second.RootElement.GetProperty("parameters").GetProperty("ad_available").GetBoolean());
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsLoggedOnceAndTheEventsStillCount()
    {
        using var temp = new TempFolder("skyramp-analytics");
        var folder = temp.Path;
        // A directory in the log file's place makes the write fail on any platform, without
        // changing permissions.
        Directory.CreateDirectory(Path.Combine(folder, AnalyticsLog.FileName));
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        for (var i = 0; i < 3; i++)
            Packages.Analytics.Analytics.CustomEvent("reset_car", new Dictionary<string, object> { ["level_no"] = i });
        // Three failed writes but one complaint, so a broken disk does not flood the log; the
        // events are still kept in memory.
        Assert.Single(TestRuntime.Log.Lines, l => l.message.StartsWith("Analytics: cannot write"));
        Assert.Equal(3, Packages.Analytics.Analytics.Current.Recent.Count);
    }
}
