using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Every level file of the game, read once per process, in file-name order, each fitted to the
/// vehicles' physics. A file that cannot be read or fitted is left out of the list, with its
/// problem kept for the log: one bad file never keeps the game from starting.
/// </summary>
public static class LevelCatalogue
{
    static readonly Lazy<(IReadOnlyList<CoursePlan> plans, IReadOnlyList<string> problems)> read = new(() => ReadFolder(Folder));

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Levels");

    static readonly Lazy<IReadOnlyList<LevelFile>> levels = new(() => [.. Plans.Select(p => p.level)]);

    public static IReadOnlyList<LevelFile> All => levels.Value;

    /// <summary>How many level files the folder holds, read or fitted or not: at once, where <see cref="All"/> waits for every file's fitting.</summary>
    public static int FileCount => Directory.Exists(Folder) ? LevelPaths(Folder).Length : 0;

    /// <summary>The levels with their jumps as the course rules sized them.</summary>
    public static IReadOnlyList<CoursePlan> Plans => read.Value.plans;

    /// <summary>Why files of the folder were left out, one line each naming the file and the field.</summary>
    public static IReadOnlyList<string> Problems => read.Value.problems;

    /// <summary>Every level's template, its kerbs painted in <paramref name="signals"/>' colours (the standard ones by default).</summary>
    public static Template[] Templates(SignalColours? signals = null) => [.. All.Select(level => LevelBuilder.Template(level, signals ?? SignalColours.Standard))];

    public static (IReadOnlyList<CoursePlan> plans, IReadOnlyList<string> problems) ReadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return ([], [$"Level folder {folder} is missing"]);
        var paths = LevelPaths(folder);
        // Every file's read first waits for the course language and for the system's SHA-256 to
        // load, about 20 ms each: both load beside each other while the workers start.
        _ = Task.Run(() => CourseLanguage.Standard);
        _ = Task.Run(LevelFileReader.LoadDigest);
        // Each file is fitted on its own, and fitting is most of the game's start: all at once, kept in file order.
        var read = new (CoursePlan? plan, string? problem)[paths.Length];
        Parallel.For(0, paths.Length, i => read[i] = ReadOne(paths[i]));
        return ([.. read.Where(r => r.plan is not null).Select(r => r.plan!)], [.. read.Where(r => r.problem is not null).Select(r => r.problem!)]);
    }

    static string[] LevelPaths(string folder) => [.. Directory.GetFiles(folder, "level*.json").Order(StringComparer.Ordinal)];

    /// <summary>One level file read and fitted, or why it cannot be raced, in the words the log and the editor give.</summary>
    public static (CoursePlan? plan, string? problem) ReadOne(string path)
    {
        try
        {
            var source = Path.GetFileName(path);
            var plan = CourseRules.Fit(LevelFileReader.Read(path), source);
            CourseFootprint.Check(plan.level, source);
            return (plan, null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return (null, e is InvalidDataException ? e.Message : $"Level file {Path.GetFileName(path)}: cannot be read ({e.Message})");
        }
    }
}
