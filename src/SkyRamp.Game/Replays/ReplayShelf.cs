using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The player's replays: the one beside each best run's ghost and those kept or imported into
/// the data folder's "replays". Only files that play in this game are listed; an import is
/// checked the same way before it is copied in, and an export is a copy of the file itself.
/// </summary>
public sealed class ReplayShelf(string dataFolder, Func<ReplayGame> game)
{
    public const string Folder = "replays";
    const string GhostFolder = "ghosts";

    public string KeptFolder => Path.Combine(dataFolder, Folder);

    /// <summary>Every replay that plays here, the ghosts' first, each folder in name order.</summary>
    public IReadOnlyList<(string path, Replay replay)> List()
    {
        var what = game();
        var listed = new List<(string, Replay)>();
        foreach (var folder in new[] { Path.Combine(dataFolder, GhostFolder), KeptFolder })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal))
                if (ReplayFile.Load(path, what, out _) is { } replay) listed.Add((path, replay));
        }
        return listed;
    }

    /// <summary>Checks the replay at <paramref name="path"/> and copies it into the replays folder; gives why not, or where it went.</summary>
    public ReplayRefusal Import(string path, out string? imported)
    {
        imported = null;
        if (ReplayFile.Load(path, game(), out var refusal) is null) return refusal;
        var name = Path.GetFileNameWithoutExtension(path);
        imported = Path.Combine(KeptFolder, name + ReplayFile.Extension);
        for (var n = 2; File.Exists(imported); n++) imported = Path.Combine(KeptFolder, $"{name}-{n}{ReplayFile.Extension}");
        Directory.CreateDirectory(KeptFolder);
        var bytes = SafeFile.ReadAllBytes(path, ReplayFile.MaxBytes);
        SafeFile.Replace(imported, file => file.Write(bytes));
        Log.Info($"Replay '{path}' imported as '{imported}'.");
        return ReplayRefusal.None;
    }

    /// <summary>Copies the replay at <paramref name="path"/> into <paramref name="folder"/>; gives the copy's path.</summary>
    public static string Export(string path, string folder)
    {
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, Path.GetFileName(path));
        var bytes = SafeFile.ReadAllBytes(path, ReplayFile.MaxBytes);
        SafeFile.Replace(copy, file => file.Write(bytes));
        return copy;
    }
}
