/*
 * Checks how a command line becomes a LaunchOptions value and how a bad one is refused. Good lines
 * are split at spaces, parsed and compared as whole values, so an option the line leaves out must
 * keep its default. Bad lines must give null and an error that names an option. The last test goes
 * in through the program's entry point instead, to see the exit code and the text written to
 * standard error.
 */
namespace SkyRamp.Tests;

public sealed class LaunchOptionsTests
{
    // The options are typed as object: the record is internal to the executable.
    public static TheoryData<string, object> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "--help", new LaunchOptions { ShowHelp = true } },
        {
            "--data-dir /tmp/d --size 800x600 --touch --frames 30 --screenshot a.png",
            new LaunchOptions { DataDirectory = "/tmp/d", Width = 800, Height = 600, Touch = true, Frames = 30, ScreenshotPath = "a.png" }
        },
        { "--sandbox", new LaunchOptions { Sandbox = true } },
        { "--test-course", new LaunchOptions { TestCourse = true } },
        { "--race 0 0", new LaunchOptions { Race = (0, 0) } },
        { "--race 29 2 --touch", new LaunchOptions { Race = (29, 2), Touch = true } },
        { "--ads-lab", new LaunchOptions { AdsLab = true } },
        { "--ads lab/ads.json --ads-lab", new LaunchOptions { AdsSettingsPath = Path.GetFullPath("lab/ads.json"), AdsLab = true } },
        { "--ui-gallery", new LaunchOptions { UiGallery = 0 } },
        { "--ui-gallery FR", new LaunchOptions { UiGallery = 1 } },
        // A missing language must not swallow the next option.
        { "--ui-gallery --frames 5", new LaunchOptions { UiGallery = 0, Frames = 5 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Parse_ReadsTheOptions(string line, object expected)
    {
        // Dropping empty entries turns the line "" into no arguments at all; a plain Split would
        // pass one empty argument.
        var options = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The second value is the text the error must contain, which need not be an option on the
    /// line: "--screenshot a.png" is refused over the absent --frames. The race number 99999999999
    /// is past the range of a 32-bit integer, so it must be refused like a word.
    /// </summary>
    [Theory]
    [InlineData("--size", "--size")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size -800x600", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot a.png", "--frames")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--race", "--race")]
    [InlineData("--race 1", "--race")]
    [InlineData("--race 1 --sandbox", "--race")]
    [InlineData("--race -1 0", "--race")]
    [InlineData("--race 0 -2", "--race")]
    [InlineData("--race one 0", "--race")]
    [InlineData("--race 0 2.5", "--race")]
    [InlineData("--race 99999999999 0", "--race")]
    [InlineData("--ads", "--ads")]
    [InlineData("--ads --ads-lab", "--ads")]
    [InlineData("--ui-gallery xx", "--ui-gallery")]
    public void Parse_RefusesBadArgumentsNamingThem(string line, string named)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void Main_RefusesABadValueWithExitCode2AndTheReason()
    {
        // Console.Error is shared by the whole process, so the finally block puts it back even
        // when the call throws.
        var before = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        object? code;
        try
        {
            // The outer array is the parameter list and the inner one is the single string[]
            // argument. The exit code comes back as a boxed int.
            code = typeof(LaunchOptions).Assembly.EntryPoint!.Invoke(null, [new[] { "--race", "-1", "0" }]);
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(2, code);
        Assert.Contains("--race takes a level and a vehicle", error.ToString());
    }
}
