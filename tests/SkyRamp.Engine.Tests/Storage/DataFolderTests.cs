/*
 * Checks how the data folder is chosen from an override, the XDG data path and the home folder,
 * and that the chosen folder is created.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData("custom", "xdg", "custom")]
    [InlineData(null, "xdg", "xdg/skyramp")]
    [InlineData(null, "", "home/.local/share/skyramp")]
    [InlineData(null, null, "home/.local/share/skyramp")]
    [InlineData(null, "relative/xdg", "home/.local/share/skyramp")]
    public void Resolve_PrefersOverride_ThenXdgDataHome_ThenHome_AndCreatesTheFolder(string? overrideDirectory, string? xdg, string expected)
    {
        // Places a path under the temporary root but passes null, empty and the relative path on
        // unchanged, since those are the inputs that must fall back to home.
        string? Under(string? path) => path is null or "" or "relative/xdg" ? path : root.File(path);

        var folder = DataFolder.Resolve(Under(overrideDirectory), Under(xdg), root.File("home"));

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }
}
