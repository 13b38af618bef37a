namespace SkyRamp.Desktop;

/// <summary>
/// Where the content's files are: the Assets folder beside the program, which the content
/// project copies there. The backend does not reference the content project, so it finds them by path.
/// </summary>
public static class AssetPaths
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string Shaders => Path.Combine(Root, "Shaders");

    public static string Fonts => Path.Combine(Root, "Fonts");

    public static string Textures => Path.Combine(Root, "Textures");
}
