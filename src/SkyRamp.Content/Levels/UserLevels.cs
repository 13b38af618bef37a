using System.Globalization;
using System.Text.RegularExpressions;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The player's own levels: level files in "levels" beside the store, "user-0001.json" on, each
/// read, fitted and refused as the built-in levels are. A file's number makes its key
/// (<see cref="LevelKeys"/>), which its best time, medal and ghosts are kept under; numbers only
/// grow, so a new level never takes over an old one's records.
/// </summary>
public sealed partial class UserLevels(string dataFolder)
{
    public const string FolderName = "levels";

    public string folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>Where the level of <paramref name="key"/> is kept.</summary>
    public string PathFor(int key) => Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"user-{key - LevelKeys.FirstUserLevel:0000}.json"));

    /// <summary>Every level in the folder, by key, each with its plan or the problem that keeps it from a race.</summary>
    public IReadOnlyList<UserLevel> All() => [.. Keys().Select(Find).OfType<UserLevel>()];

    public UserLevel? Find(int key)
    {
        var path = PathFor(key);
        if (!File.Exists(path)) return null;
        var (plan, problem) = LevelCatalogue.ReadOne(path);
        return new UserLevel(key, path, plan, problem);
    }

    /// <summary>
    /// Writes <paramref name="level"/> as a new level file beside the rest, or over the level of
    /// <paramref name="key"/>: whole or not at all, so a crash leaves the old file or the new one.
    /// </summary>
    /// <returns>The level's key.</returns>
    public int Save(LevelFile level, int? key = null)
    {
        var at = key ?? NextKey();
        if (!LevelKeys.IsUserLevel(at)) throw new ArgumentOutOfRangeException(nameof(key), at, "a player's level has a key of its own");
        Directory.CreateDirectory(folder);
        LevelFileWriter.Save(PathFor(at), level);
        return at;
    }

    /// <summary>Takes in a shared level file once it reads and fits as a race, as a new level.</summary>
    /// <exception cref="InvalidDataException">The file is refused; the message says why, as for a built-in level.</exception>
    public int Import(string path)
    {
        var (plan, problem) = LevelCatalogue.ReadOne(path);
        if (plan is null) throw new InvalidDataException(problem);
        // What is kept is the designer's course, not the fitted one: read again as written.
        return Save(LevelFileReader.Read(path));
    }

    /// <summary>Writes the level of <paramref name="key"/> to <paramref name="path"/> as one file to share.</summary>
    public void Export(int key, string path)
    {
        var bytes = SafeFile.ReadAllBytes(PathFor(key), LevelFileReader.MaxFileBytes);
        SafeFile.Replace(path, file => file.Write(bytes));
    }

    /// <summary>The key of <paramref name="path"/> when it is one of these levels' files; null for any other file.</summary>
    public int? KeyOf(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) != Path.GetFullPath(folder)) return null;
        var match = FileNumber().Match(Path.GetFileName(full));
        return match.Success ? LevelKeys.FirstUserLevel + int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    int NextKey() => Keys().DefaultIfEmpty(LevelKeys.FirstUserLevel).Max() + 1;

    IEnumerable<int> Keys()
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "user-*.json")
            .Select(KeyOf)
            .OfType<int>()
            .Order();
    }

    [GeneratedRegex(@"^user-(\d{4,6})\.json$")]
    private static partial Regex FileNumber();
}

/// <summary>One of the player's levels: its key, its file and its plan, or the problem that keeps it from a race.</summary>
public sealed record UserLevel(int key, string path, CoursePlan? plan, string? problem)
{
    public string name => plan?.level.name ?? Path.GetFileNameWithoutExtension(path);
}
