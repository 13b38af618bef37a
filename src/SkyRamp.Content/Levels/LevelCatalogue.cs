using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>Every level file of the game, read once per process, in level order.</summary>
public static class LevelCatalogue
{
    static readonly Lazy<IReadOnlyList<LevelFile>> levels = new(Read);

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Levels");

    public static IReadOnlyList<LevelFile> All => levels.Value;

    public static Template[] Templates() => [.. All.Select(LevelBuilder.Template)];

    static IReadOnlyList<LevelFile> Read() =>
        [.. Directory.GetFiles(Folder, "level*.json").Order(StringComparer.Ordinal).Select(LevelFileReader.Read)];
}
