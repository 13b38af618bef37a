using System.Globalization;
using System.Text;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp;

/// <summary>What the command line asked for, and the table of options that reads it.</summary>
sealed record LaunchOptions
{
    /// <summary>Far more than any scenario a tester writes; a larger file (or an endless device) is refused.</summary>
    const long MaxScriptBytes = 1024 * 1024;

    /// <summary>Where the help's descriptions start, and the width it wraps them to.</summary>
    const int HelpColumn = 24, HelpWidth = 80;

    /// <summary>
    /// Null when --data-dir is absent; the folder is then resolved without an override.
    /// </summary>
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>True when --size chose the window: it then wins over the player's stored window settings.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// Selects the touch platform for the runtime and is also passed to the device input source;
    /// when a scenario supplies the input, only the platform part takes effect.
    /// </summary>
    public bool Touch { get; init; }

    /// <summary>The scene name of the demo to show instead of the game; null plays the game.</summary>
    public string? Demo { get; init; }

    /// <summary>What the demo's argument asked of it.</summary>
    public DemoOptions DemoOptions { get; init; } = new();

    /// <summary>Start a race at once with these stored choices; null opens the menu.</summary>
    public (int level, int vehicle)? Race { get; init; }

    /// <summary>Open the course editor instead of the menu.</summary>
    public bool Editor { get; init; }

    /// <summary>The level file the editor opens; null starts an empty course.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Race this level file for each request on the standard input, without a window.</summary>
    public string? ProveFile { get; init; }
    /// <summary>A replay file to watch at once; null opens the menu.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A replay file to check and copy among the player's replays, instead of playing.</summary>
    public string? ImportReplay { get; init; }

    /// <summary>A replay file and the folder to copy it into, instead of playing.</summary>
    public (string file, string folder)? ExportReplay { get; init; }

    /// <summary>Play the race in the tuning scene instead of the game's.</summary>
    public bool Tuning { get; init; }
    /// <summary>
    /// Null sets no frame count. A value is at least 1, also marks a demo as automated, and is
    /// required by --screenshot.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>A scenario to play instead of the devices (automation): its steps' text.</summary>
    public string? Script { get; init; }

    /// <summary>Where <see cref="Script"/> came from, for messages: its file, or "--script" for steps on the command line.</summary>
    public string ScriptSource { get; init; } = "--script";
    public string? ScreenshotPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The simulated ad networks' settings file; null looks for ads.json in the data folder.</summary>
    public string? AdsSettingsPath { get; init; }

    /// <summary>Draw the overdraw view instead of the picture.</summary>
    public bool Overdraw { get; init; }

    /// <summary>Print the start's steps with their times once the first frame of the first scene shown is drawn.</summary>
    public bool StartupTrace { get; init; }

    /// <summary>Every option, in the order the help lists them; each demo brings its own.</summary>
    public static IReadOnlyList<LaunchOption> Table { get; } =
    [
        new("--data-dir", "DIR", "keep preferences, log and screenshots in DIR (default: $XDG_DATA_HOME/skyramp, else ~/.local/share/skyramp)",
            (options, arguments) => options with { DataDirectory = Required(arguments, "--data-dir needs a folder.") }),
        new("--size", "WxH", "window size in pixels (default 1280x720, or the size stored in the display settings); keeps the window out of fullscreen",
            ReadSize),
        new("--touch", "", "run the touch-screen paths (on-screen driving buttons)",
            (options, _) => options with { Touch = true }),
        new("--race", "LEVEL VEHICLE", "start a race at once on level LEVEL (from 0) with vehicle VEHICLE (from 0), stored as the current choice",
            ReadRace) { IsMode = true },
        new("--replay", "FILE", "watch the replay FILE (the ghosts folder of the data folder keeps one beside each best run's ghost)",
            (options, arguments) => options with { ReplayPath = Path.GetFullPath(Required(arguments, "--replay needs a replay file.")) }) { IsMode = true },
        new("--import-replay", "FILE", "check the replay FILE and copy it among the replays of the data folder, then exit",
            (options, arguments) => options with { ImportReplay = Path.GetFullPath(Required(arguments, "--import-replay needs a replay file.")) }) { IsMode = true },
        new("--export-replay", "FILE DIR", "copy the replay FILE into the folder DIR, then exit",
            ReadExportReplay) { IsMode = true },
        new("--tuning", "", "race level 0 with vehicle 0 under the water's tuning overlay, moving the camera with w, s, a, d and the arrows",
            (options, _) => options with { Race = (0, 0), Tuning = true }) { IsMode = true },
        new("--editor", "[FILE]", "open the course editor, on the level file FILE (a built-in or a player's level) or on an empty course",
            (options, arguments) => options with { Editor = true, EditorFile = arguments.TakeValue() is { } file ? Path.GetFullPath(file) : null }) { IsMode = true },
        new("--prove", "FILE", "race the level file FILE headless for each line \"DRIVER SEED VEHICLE\" of the standard input, answering each on a line of its own (the editor's Prove it)",
            (options, arguments) => options with { ProveFile = Path.GetFullPath(Required(arguments, "--prove needs a level file.")) }) { IsMode = true },
        .. Demos.All.Select(DemoOption),
        new("--frames", "N", "run N frames, then exit (automation)",
            ReadFrames),
        new("--script", "FILE|STEPS", "play a scenario instead of the devices: a file of steps, or steps such as \"click menu.play; wait 2 seconds; press W\" (screenshots go to DIR/screenshots; a failed step exits 3)",
            ReadScript),
        new("--screenshot", "FILE", "with --frames: save the last frame as a PNG file",
            (options, arguments) => options with { ScreenshotPath = Required(arguments, "--screenshot needs a file name.") }),
        new("--ads", "FILE", "simulated ad networks' settings (default: ads.json in the data folder, else every request fills)",
            (options, arguments) => options with { AdsSettingsPath = Path.GetFullPath(Required(arguments, "--ads needs a settings file.")) }),
        new("--overdraw", "", "count the pixels each render pass shades instead of drawing the picture (with --screenshot: a heat map, and each pass's count in the log)",
            (options, _) => options with { Overdraw = true }),
        new("--startup-trace", "", "print when each step of the start finished, once the first menu (or race) frame is drawn",
            (options, _) => options with { StartupTrace = true }),
        new("--help", "", "show this text",
            (options, _) => options with { ShowHelp = true }) { Alias = "-h" },
    ];

    /// <summary>The help: every option of <see cref="Table"/> with its argument, and which exclude one another.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: SkyRamp [options]\n");
            foreach (var option in Table)
            {
                var head = $"  {option.Flag} {option.Argument}".TrimEnd();
                text.Append(head.Length < HelpColumn - 1 ? head.PadRight(HelpColumn) : head + "\n" + new string(' ', HelpColumn));
                text.AppendJoin("\n" + new string(' ', HelpColumn), Wrap(option.Help, HelpWidth - HelpColumn)).Append('\n');
            }
            var modes = Table.Where(option => option.IsMode).Select(option => option.Flag).ToArray();
            var footer = $"{string.Join(", ", modes[..^1])} and {modes[^1]} exclude one another. F11 toggles fullscreen while playing.";
            return text.AppendJoin("\n", Wrap(footer, HelpWidth)).ToString();
        }
    }

    /// <summary>Reads the arguments; on a mistake returns null and says what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        // The option that chose the mode (a race or a demo), so a second one can be refused by name.
        string? mode = null;
        var arguments = new LaunchArguments(args);
        try
        {
            while (!arguments.AtEnd)
            {
                var flag = arguments.TakeFlag();
                var option = Table.FirstOrDefault(option => option.Matches(flag)) ?? throw new FormatException($"Unknown argument '{flag}'.");
                options = option.Read(options, arguments);
                if (!option.IsMode) continue;
                if (mode is not null && mode != option.Flag) throw new FormatException($"{mode} and {option.Flag} cannot be used together: choose one.");
                mode = option.Flag;
            }
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames N: the picture is taken of the last frame.";
            return null;
        }
        return options;
    }

    /// <summary>Checks the race's choices against the catalogues' sizes; returns what is wrong, or null.</summary>
    public string? CheckRace(int levels, int vehicles) => Race switch
    {
        null => null,
        var (level, _) when level >= levels => $"--race: there is no level {level}; {Count(levels, "level")}.",
        var (_, vehicle) when vehicle >= vehicles => $"--race: there is no vehicle {vehicle}; {Count(vehicles, "vehicle")}.",
        _ => null,
    };

    /// <summary>The demo's row; it keeps the demo's names, not the demo, which is made fresh for each run.</summary>
    static LaunchOption DemoOption(IDemo demo)
    {
        var (name, flag, argument) = (demo.Name, demo.Flag, demo.Argument);
        var help = argument is null ? demo.Help : $"{demo.Help}; {argument.Help}";
        return new LaunchOption(flag, argument?.Name ?? "", help, (options, arguments) =>
        {
            var demoOptions = options.DemoOptions;
            if (argument is not null)
            {
                try
                {
                    demoOptions = argument.Read(arguments.TakeValue(), demoOptions);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{flag} {e.Message}", e);
                }
            }
            return options with { Demo = name, DemoOptions = demoOptions };
        }) { IsMode = true };
    }

    static LaunchOptions ReadSize(LaunchOptions options, LaunchArguments arguments)
    {
        if (arguments.TakeValue() is not { } size || !TryParseSize(size, out var width, out var height))
            throw new FormatException("--size needs a size such as 1280x720 (each side 64 to 16384 pixels).");
        return options with { Width = width, Height = height, SizeGiven = true };
    }

    static LaunchOptions ReadRace(LaunchOptions options, LaunchArguments arguments)
    {
        if (!int.TryParse(arguments.TakeValue(), CultureInfo.InvariantCulture, out var level) || !int.TryParse(arguments.TakeValue(), CultureInfo.InvariantCulture, out var vehicle) || level < 0 || vehicle < 0)
            throw new FormatException("--race takes a level and a vehicle, both whole numbers from 0.");
        return options with { Race = (level, vehicle) };
    }

    static LaunchOptions ReadExportReplay(LaunchOptions options, LaunchArguments arguments)
    {
        if (arguments.TakeValue() is not { Length: > 0 } file || arguments.TakeValue() is not { Length: > 0 } folder)
            throw new FormatException("--export-replay needs a replay file and a folder.");
        return options with { ExportReplay = (Path.GetFullPath(file), Path.GetFullPath(folder)) };
    }

    static LaunchOptions ReadFrames(LaunchOptions options, LaunchArguments arguments)
    {
        if (arguments.TakeValue() is not { } count || !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
            throw new FormatException("--frames needs a whole number of frames, at least 1.");
        return options with { Frames = frames };
    }

    static LaunchOptions ReadScript(LaunchOptions options, LaunchArguments arguments)
    {
        var script = arguments.TakeValue() ?? throw new FormatException("--script takes a scenario file or steps, such as \"at 1 press W\".");
        var source = "--script";
        if (File.Exists(script))
        {
            try
            {
                source = script;
                script = SafeFile.ReadAllText(script, MaxScriptBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FormatException($"--script: the file '{source}' cannot be read: {e.Message}", e);
            }
        }
        try
        {
            ScenarioScript.Parse(script, source, steps: GameContent.ScenarioSteps);
        }
        catch (FormatException e)
        {
            throw new FormatException($"--script: {e.Message}", e);
        }
        return options with { Script = script, ScriptSource = source };
    }

    /// <summary>The option's value, which must not be empty.</summary>
    static string Required(LaunchArguments arguments, string message) =>
        arguments.TakeValue() is { Length: > 0 } value ? value : throw new FormatException(message);

    /// <summary>
    /// Words the valid range for CheckRace's messages: 3 levels give "there are 3 levels: 0 to 2".
    /// Zero and one have their own wording, since the general form would end in "0 to -1" or "0 to
    /// 0".
    /// </summary>
    static string Count(int count, string what) => count switch
    {
        0 => $"there are no {what}s",
        1 => $"there is 1 {what}: 0",
        _ => $"there are {count} {what}s: 0 to {count - 1}",
    };

    /// <summary>
    /// Accepts exactly two runs of digits around one x or X, each from 64 to 16384: "1280X720"
    /// passes, while "1280", "1280x720x2" and "32x720" fail. After a failure the out values may be
    /// partly filled, so they count only when the result is true.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>The words of <paramref name="text"/> in lines of at most <paramref name="width"/> characters.</summary>
    static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        yield return line.ToString();
    }
}
