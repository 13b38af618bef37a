using System.Globalization;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp;

/// <summary>What the command line asked for.</summary>
sealed record LaunchOptions
{
    /// <summary>Far more than any scenario a tester writes; a larger file (or an endless device) is refused.</summary>
    const long MaxScriptBytes = 1024 * 1024;

    public const string Usage = """
        Usage: SkyRamp [options]
          --data-dir DIR        keep preferences, log and screenshots in DIR
                                (default: $XDG_DATA_HOME/skyramp, else ~/.local/share/skyramp)
          --size WxH            window size in pixels (default 1280x720, or the size
                                stored in the display settings); keeps the window out of
                                fullscreen
          --touch               run the touch-screen paths (on-screen driving buttons)
          --race LEVEL VEHICLE  start a race at once on level LEVEL (from 0) with
                                vehicle VEHICLE (from 0), stored as the current choice
          --tuning              race level 0 with vehicle 0 under the water's tuning
                                overlay, moving the camera with w, s, a, d and the arrows
          --test-course         show the lit test course of the renderer
          --sandbox             drive a test car in the physics sandbox
          --frames N            run N frames, then exit (automation)
          --script FILE|STEPS   play a scenario instead of the devices: a file of steps,
                                or steps such as "click menu.play; wait 2 seconds; press W"
                                (screenshots go to DIR/screenshots; a failed step exits 3)
          --screenshot FILE     with --frames: save the last frame as a PNG file
          --ui-gallery [LANG]   show every UI control instead of the game; LANG is
                                en, fr, es, it or de (default en)
          --ads-lab             try the advertisements: every placement, rewarded
                                videos, the banner and the coin store's packs
          --prize-lab [LANG]    try the daily prizes, the timed prizes and the
                                achievements in one language (as --ui-gallery)
          --ads FILE            simulated ad networks' settings (default: ads.json
                                in the data folder, else every request fills)
          --startup-trace       print when each step of the start finished, once the
                                first menu (or race) frame is drawn
          --help                show this text
        --race, --tuning and the demos (--test-course, --sandbox, --ui-gallery, --ads-lab,
        --prize-lab) exclude one another. F11 toggles fullscreen while playing.
        """;

    public string? DataDirectory { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>True when --size chose the window: it then wins over the player's stored window settings.</summary>
    public bool SizeGiven { get; init; }
    public bool Touch { get; init; }

    /// <summary>The scene name of the demo to show instead of the game; null plays the game.</summary>
    public string? Demo { get; init; }

    /// <summary>The language of the UI gallery and the prize lab.</summary>
    public Languages Language { get; init; } = Languages.English;

    /// <summary>Start a race at once with these stored choices; null opens the menu.</summary>
    public (int level, int vehicle)? Race { get; init; }

    /// <summary>Play the race in the tuning scene instead of the game's.</summary>
    public bool Tuning { get; init; }
    public int? Frames { get; init; }

    /// <summary>A scenario to play instead of the devices (automation): its steps' text.</summary>
    public string? Script { get; init; }

    /// <summary>Where <see cref="Script"/> came from, for messages: its file, or "--script" for steps on the command line.</summary>
    public string ScriptSource { get; init; } = "--script";
    public string? ScreenshotPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Print the start's steps with their times once the first frame of the first scene shown is drawn.</summary>
    public bool StartupTrace { get; init; }

    /// <summary>The simulated ad networks' settings file; null looks for ads.json in the data folder.</summary>
    public string? AdsSettingsPath { get; init; }

    /// <summary>The demos whose option takes no value, by option.</summary>
    static readonly Dictionary<string, string> PlainDemos = new()
    {
        ["--test-course"] = SceneNames.TestCourse,
        ["--sandbox"] = SceneNames.Sandbox,
        ["--ads-lab"] = SceneNames.AdsLab,
    };

    /// <summary>The gallery's language codes, in the order of <see cref="Languages"/>.</summary>
    static readonly string[] GalleryLanguages = ["en", "fr", "es", "it", "de"];

    /// <summary>Reads the arguments; on a mistake returns null and says what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        // The option that chose the mode (a race or a demo), so a second one can be refused by name.
        string? mode = null;
        bool Exclusive(string option, out string? conflict)
        {
            conflict = mode is not null && mode != option ? $"{mode} and {option} cannot be used together: choose one." : null;
            mode = option;
            return conflict is null;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--ui-gallery" or "--prize-lab":
                    var languageCode = Value() ?? "en";
                    var language = Array.IndexOf(GalleryLanguages, languageCode.ToLowerInvariant());
                    if (language < 0) return Fail(out error, $"{arg} takes a language of en, fr, es, it or de.");
                    if (!Exclusive(arg, out error)) return null;
                    options = options with { Demo = arg == "--ui-gallery" ? SceneNames.UiGallery : SceneNames.PrizeLab, Language = (Languages)language };
                    break;
                case var flag when PlainDemos.TryGetValue(flag, out var demo):
                    if (!Exclusive(arg, out error)) return null;
                    options = options with { Demo = demo };
                    break;
                case "--ads":
                    if (Value() is not { Length: > 0 } adsFile) return Fail(out error, "--ads needs a settings file.");
                    options = options with { AdsSettingsPath = Path.GetFullPath(adsFile) };
                    break;
                case "--touch":
                    options = options with { Touch = true };
                    break;
                case "--startup-trace":
                    options = options with { StartupTrace = true };
                    break;
                case "--script":
                    if (Value() is not { } script) return Fail(out error, "--script takes a scenario file or steps, such as \"at 1 press W\".");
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
                            return Fail(out error, $"--script: the file '{source}' cannot be read: {e.Message}");
                        }
                    }
                    try
                    {
                        ScenarioScript.Parse(script, source, steps: GameContent.ScenarioSteps);
                    }
                    catch (FormatException e)
                    {
                        return Fail(out error, $"--script: {e.Message}");
                    }
                    options = options with { Script = script, ScriptSource = source };
                    break;
                case "--race":
                    if (!int.TryParse(Value(), CultureInfo.InvariantCulture, out var level) || !int.TryParse(Value(), CultureInfo.InvariantCulture, out var vehicle) || level < 0 || vehicle < 0)
                        return Fail(out error, "--race takes a level and a vehicle, both whole numbers from 0.");
                    if (!Exclusive(arg, out error)) return null;
                    options = options with { Race = (level, vehicle) };
                    break;
                case "--tuning":
                    if (!Exclusive(arg, out error)) return null;
                    options = options with { Race = (0, 0), Tuning = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder.");
                    options = options with { DataDirectory = dir };
                    break;
                case "--size":
                    if (Value() is not { } size || !TryParseSize(size, out var width, out var height))
                        return Fail(out error, "--size needs a size such as 1280x720 (each side 64 to 16384 pixels).");
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--frames":
                    if (Value() is not { } count || !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, "--frames needs a whole number of frames, at least 1.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--screenshot needs a file name.");
                    options = options with { ScreenshotPath = file };
                    break;
                default:
                    return Fail(out error, $"Unknown argument '{arg}'.");
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            return Fail(out error, "--screenshot needs --frames N: the picture is taken of the last frame.");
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

    static string Count(int count, string what) => count switch
    {
        0 => $"there are no {what}s",
        1 => $"there is 1 {what}: 0",
        _ => $"there are {count} {what}s: 0 to {count - 1}",
    };

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
