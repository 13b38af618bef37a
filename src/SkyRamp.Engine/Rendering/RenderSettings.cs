namespace SkyRamp.Engine;

/// <summary>Scene-wide render settings of the current runtime, the way game code reads and writes them.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class RenderSettings
{
    static RenderWorld World => Runtime.Current.Rendering;

    public static Color ambientLight
    {
        get => World.AmbientLight;
        set => World.AmbientLight = value;
    }

    /// <summary>Swaps which faces are culled while set; a mirrored view sets it around its render.</summary>
    public static bool invertCulling
    {
        get => World.InvertCulling;
        set => World.InvertCulling = value;
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public static Light? sun => World.Sun;
}
