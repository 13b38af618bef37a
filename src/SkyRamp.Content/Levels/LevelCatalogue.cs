using SkyRamp.Engine;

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

    /// <summary>The levels with their jumps as the course rules sized them.</summary>
    public static IReadOnlyList<CoursePlan> Plans => read.Value.plans;

    /// <summary>Why files of the folder were left out, one line each naming the file and the field.</summary>
    public static IReadOnlyList<string> Problems => read.Value.problems;

    public static Template[] Templates() => [.. All.Select(LevelBuilder.Template)];

    public static (IReadOnlyList<CoursePlan> plans, IReadOnlyList<string> problems) ReadFolder(string folder)
    {
        var levels = new List<CoursePlan>();
        var problems = new List<string>();
        if (!Directory.Exists(folder)) return (levels, [$"Level folder {folder} is missing"]);
        foreach (var path in Directory.GetFiles(folder, "level*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var source = Path.GetFileName(path);
                var plan = CourseRules.Fit(LevelFileReader.Read(path), source);
                CourseFootprint.Check(plan.level, source);
                levels.Add(plan);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                problems.Add(e is InvalidDataException ? e.Message : $"Level file {Path.GetFileName(path)}: cannot be read ({e.Message})");
            }
        }
        return (levels, problems);
    }
}
