/*
 * Checks how a command line becomes LaunchOptions and what the user is told when it is refused.
 * Most tests split a line at its spaces and hand it to LaunchOptions.Parse, which gives either
 * options with a null error or null with a message. Others hold the demo list and the usage text
 * to the same flags, check a race against the catalogue sizes, and run the program's entry point
 * for its exit code. Script options are read while parsing, so those tests put real files in a
 * temporary folder.
 */
using SkyRamp.Content;
using SkyRamp.Game;

namespace SkyRamp.Tests;

/// <summary>
/// Conflicts, CheckRace and the script step error are compared as whole messages, so rewording them
/// breaks tests here; the other refusals are matched only in part.
/// </summary>
public sealed class LaunchOptionsTests
{
    // The options are typed as object: the record is internal to the executable.
    public static TheoryData<string, object> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "--help", new LaunchOptions { ShowHelp = true } },
        {
            "--data-dir /tmp/d --size 800x600 --touch --frames 30 --screenshot a.png",
            new LaunchOptions { DataDirectory = "/tmp/d", Width = 800, Height = 600, SizeGiven = true, Touch = true, Frames = 30, ScreenshotPath = "a.png" }
        },
        { "--sandbox", new LaunchOptions { Demo = "sandbox" } },
        { "--test-course", new LaunchOptions { Demo = "testcourse" } },
        { "--race 0 0", new LaunchOptions { Race = (0, 0) } },
        { "--race 29 2 --touch", new LaunchOptions { Race = (29, 2), Touch = true } },
        { "--ads-lab", new LaunchOptions { Demo = "adslab" } },
        { "--ads lab/ads.json --ads-lab", new LaunchOptions { AdsSettingsPath = Path.GetFullPath("lab/ads.json"), Demo = "adslab" } },
        { "--ui-gallery", new LaunchOptions { Demo = "uigallery" } },
        { "--ui-gallery FR", new LaunchOptions { Demo = "uigallery", DemoOptions = new() { Language = Languages.French } } },
        { "--prize-lab de", new LaunchOptions { Demo = "prizelab", DemoOptions = new() { Language = Languages.German } } },
        // A missing language must not swallow the next option.
        { "--ui-gallery --frames 5", new LaunchOptions { Demo = "uigallery", Frames = 5 } },
        // The same mode twice is no conflict.
        { "--sandbox --sandbox", new LaunchOptions { Demo = "sandbox" } },
        { "--tuning --frames 5", new LaunchOptions { Race = (0, 0), Tuning = true, Frames = 5 } },
        { "--editor", new LaunchOptions { Editor = true } },
        // A missing file must not swallow the next option either.
        { "--editor --frames 5", new LaunchOptions { Editor = true, Frames = 5 } },
        { "--editor my/course.json", new LaunchOptions { Editor = true, EditorFile = Path.GetFullPath("my/course.json") } },
        { "--prove my/course.json", new LaunchOptions { ProveFile = Path.GetFullPath("my/course.json") } },
        { "--replay r/best.replay --frames 9", new LaunchOptions { ReplayPath = Path.GetFullPath("r/best.replay"), Frames = 9 } },
        { "--import-replay in.replay", new LaunchOptions { ImportReplay = Path.GetFullPath("in.replay") } },
        { "--export-replay a.replay out", new LaunchOptions { ExportReplay = (Path.GetFullPath("a.replay"), Path.GetFullPath("out")) } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Parse_ReadsTheOptions(string line, object expected)
    {
        // Dropping empty entries makes the empty line give no arguments at all; a plain split
        // would pass one empty argument.
        var options = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        // Records compare by value, so an option set by mistake fails the case as surely as one
        // that is missing. The nested DemoOptions built in the table must compare by value too.
        Assert.Equal(expected, options);
    }

    [Fact]
    public void EveryDemo_IsOpenedByItsOwnFlag()
    {
        // A refused flag gives null options and so a null Demo, which fails against the demo's
        // name instead of throwing.
        Assert.All(Demos.All, demo => Assert.Equal(demo.Name, LaunchOptions.Parse([demo.Flag], out _)?.Demo));
    }

    [Fact]
    public void Usage_ListsEveryOption_AndTheModesThatExcludeOneAnother()
    {
        var usage = LaunchOptions.Usage;
        // The leading line break and two spaces pin the entry to the start of its own line, so a
        // mention in running text does not count. TrimEnd removes the space left behind when an
        // option takes no argument.
        foreach (var option in LaunchOptions.Table) Assert.Contains($"\n  {$"{option.Flag} {option.Argument}".TrimEnd()}", usage);
        // Matched as one unbroken string: reordering these modes or wrapping the line within them
        // fails the test.
        Assert.Contains("--race, --replay, --import-replay, --export-replay, --tuning, --editor, --prove,", usage);
        Assert.All(usage.Split('\n'), line => Assert.True(line.Length <= 80, line));
    }

    /// <summary>
    /// The second value is text the error must contain, mostly the flag at fault. That need not be
    /// the flag typed: a screenshot without a frame count is refused by naming --frames. In "--race
    /// 1 --sandbox" the next flag must not pass for the vehicle, and 99999999999, too large for an
    /// int, must be refused rather than throw.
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
    [InlineData("--tuning --race 0 0", "--tuning")]
    [InlineData("--race -1 0", "--race")]
    [InlineData("--race 0 -2", "--race")]
    [InlineData("--race one 0", "--race")]
    [InlineData("--race 0 2.5", "--race")]
    [InlineData("--race 99999999999 0", "--race")]
    [InlineData("--ads", "--ads")]
    [InlineData("--ads --ads-lab", "--ads")]
    [InlineData("--replay", "--replay")]
    [InlineData("--import-replay --frames 3", "--import-replay")]
    [InlineData("--export-replay a.replay", "--export-replay")]
    [InlineData("--ui-gallery xx", "--ui-gallery")]
    [InlineData("--script", "--script")]
    [InlineData("--prove", "--prove")]
    [InlineData("--script no-such-file.scenario", "--script: --script line 1 ('no-such-file.scenario'): unknown action")]
    public void Parse_RefusesBadArgumentsNamingThem(string line, string named)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The message names the modes in the order typed, not that of the usage text, as "--prove
    /// a.json --editor" shows. Options that are not modes, such as --frames, may stand between
    /// them.
    /// </summary>
    [Theory]
    [InlineData("--sandbox --ads-lab", "--sandbox and --ads-lab cannot be used together: choose one.")]
    [InlineData("--race 0 0 --test-course", "--race and --test-course cannot be used together: choose one.")]
    [InlineData("--ui-gallery fr --frames 3 --race 1 1", "--ui-gallery and --race cannot be used together: choose one.")]
    [InlineData("--editor --race 0 0", "--editor and --race cannot be used together: choose one.")]
    [InlineData("--prove a.json --editor", "--prove and --editor cannot be used together: choose one.")]
    [InlineData("--race 0 0 --replay a.replay", "--race and --replay cannot be used together: choose one.")]
    [InlineData("--replay a.replay --import-replay a.replay", "--replay and --import-replay cannot be used together: choose one.")]
    public void Parse_RefusesTwoModes(string line, string message)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Script_IsReadFromAFileNamedByIt_OrTakenAsSteps()
    {
        using var folder = new TempFolder();
        var file = folder.File("smoke.scenario");
        File.WriteAllText(file, "click menu.play\nwait 2 seconds\n");

        var fromFile = LaunchOptions.Parse(["--script", file], out _);
        // No file has this name, so the argument itself is taken as the steps, with a semicolon
        // between them.
        var inline = LaunchOptions.Parse(["--script", "at 1 press W; wait 3 frames"], out _);
        // Rewriting the file before the first result is checked also shows that Parse had already
        // read the text, since fromFile must still hold the old steps.
        File.WriteAllText(file, "click menu.play\nwait 2 hours\n");
        Assert.Null(LaunchOptions.Parse(["--script", file], out var error));

        Assert.Equal<(string?, string?)>(("click menu.play\nwait 2 seconds\n", file), (fromFile?.Script, fromFile?.ScriptSource));
        // Inline steps have no file, so the flag serves as their source, where a script from a
        // file carries its path.
        Assert.Equal<(string?, string?)>(("at 1 press W; wait 3 frames", "--script"), (inline?.Script, inline?.ScriptSource));
        Assert.Equal($"--script: {file} line 2 ('wait 2 hours'): a wait counts 'frames' or 'seconds'.", error);
    }

    /// <summary>
    /// These paths and the mkfifo command need a Unix-like system. "a pipe" and "a huge file" are
    /// only labels, which the body replaces with the path of a file it makes.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is empty, or not a plain file")]
    [InlineData("/proc/self/mem", "is empty, or not a plain file")]
    [InlineData("a pipe", "is empty, or not a plain file")]
    [InlineData("a huge file", "more than the 1048576 such a file may have")]
    public void AnEndlessOrSpecialScriptFile_IsRefused_NotRead(string file, string why)
    {
        using var folder = new TempFolder();
        if (file == "a pipe")
        {
            file = folder.File("pipe");
            // Waiting ensures the pipe exists before Parse looks at it. Nothing ever writes to it,
            // so a parser that simply opened it for reading would hang.
            System.Diagnostics.Process.Start("mkfifo", [file])!.WaitForExit();
        }
        else if (file == "a huge file")
        {
            file = folder.File("huge.scenario");
            using var huge = File.Create(file);
            // Sets the length to 1,073,741,824 bytes, 1024 times the limit, without writing any
            // content. The stream closes at the end of this block, before Parse runs.
            huge.SetLength(1 << 30);
        }

        Assert.Null(LaunchOptions.Parse(["--script", file], out var error));
        Assert.StartsWith($"--script: the file '{file}' cannot be read: '{file}' ", error);
        Assert.Contains(why, error);
    }

    /// <summary>
    /// The counts are passed in, so the edges can be tried without real catalogues. With 3 levels,
    /// 2 is the last valid index and gives null, while 3 is refused; one level and no levels each
    /// have their own wording.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3, null)]
    [InlineData(3, 0, 3, 3, "--race: there is no level 3; there are 3 levels: 0 to 2.")]
    [InlineData(0, 3, 3, 3, "--race: there is no vehicle 3; there are 3 vehicles: 0 to 2.")]
    [InlineData(1, 0, 1, 3, "--race: there is no level 1; there is 1 level: 0.")]
    [InlineData(0, 0, 0, 3, "--race: there is no level 0; there are no levels.")]
    public void CheckRace_NamesTheCataloguesRange(int level, int vehicle, int levels, int vehicles, string? message)
    {
        var options = new LaunchOptions { Race = (level, vehicle) };
        Assert.Equal(message, options.CheckRace(levels, vehicles));
    }

    [Fact]
    public void Main_RefusesABadValueWithExitCode2AndTheReason()
    {
        var before = Console.Error;
        using var error = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the call throws.
        Console.SetError(error);
        object? code;
        try
        {
            // Main is reached by reflection as the assembly's entry point. The outer array is the
            // parameter list and the inner one the single string[] that Main takes; the exit code
            // comes back boxed.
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
