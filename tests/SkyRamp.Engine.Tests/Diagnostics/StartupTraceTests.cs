/*
 * Tests StartupTrace, which gathers named steps and writes them out together when the awaited
 * scene draws its first frame. The output goes to a StringWriter, and the Line pattern picks the
 * step names out, since the timings differ from run to run. A disabled trace must stay silent but
 * still run the work it is given.
 */
using System.Text.RegularExpressions;

namespace SkyRamp.Engine.Tests.Diagnostics;

public sealed class StartupTraceTests
{
    [Fact]
    public void Steps_AreWrittenOnce_AfterTheAwaitedScenesFirstFrame()
    {
        var output = new StringWriter();
        var trace = new StartupTrace(enabled: true, output);
        trace.Mark("window opened");
        trace.Time("levels fitted", () => { });
        trace.AwaitScene("game");
        // Not the awaited scene, so the steps are still held back.
        trace.FrameDrawn("home");
        Assert.Equal("", output.ToString());

        trace.FrameDrawn("game");
        // A second frame of the same scene must not write the steps again.
        trace.FrameDrawn("game");
        var steps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => Line.Match(line));
        Assert.Equal(["main entered", "window opened", "levels fitted", "first frame of \"game\" drawn"], steps.Select(m => m.Groups["step"].Value));
    }

    [Fact]
    public void ATraceNotAskedFor_WritesNothing_AndStillRunsTheWork()
    {
        var output = new StringWriter();
        var trace = new StartupTrace(enabled: false, output);
        var ran = false;
        trace.Time("levels fitted", () => ran = true);
        trace.AwaitScene("home");
        trace.FrameDrawn("home");
        Assert.True(ran);
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Checks each line's layout as well: a line that doesn't fit gives an empty step, and the
    /// comparison fails.
    /// </summary>
    static readonly Regex Line = new(@"^Start-up: +[\d.]+ ms +[\d.]+ ms  (?<step>.+) \(JIT [\d.]+ ms, \d+ methods\)$");
}
