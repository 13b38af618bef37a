namespace SkyRamp.Engine;

/// <summary>Where the player's data lives: preferences, log, screenshots and analytics.
/// Host-facing: names follow .NET conventions.</summary>
public static class DataFolder
{
    const string AppFolder = "skyramp";

    /// <summary>
    /// The override when given, else <c>$XDG_DATA_HOME/skyramp</c>, else
    /// <c>~/.local/share/skyramp</c>; the folder is created. Returns a full path.
    /// </summary>
    public static string Resolve(string? overrideDirectory) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDirectory, string? xdgDataHome, string home)
    {
        var folder = !string.IsNullOrEmpty(overrideDirectory) ? overrideDirectory
            // The XDG rules say a relative value is invalid and must be ignored.
            : !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? Path.Combine(xdgDataHome, AppFolder)
            : Path.Combine(home, ".local", "share", AppFolder);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
