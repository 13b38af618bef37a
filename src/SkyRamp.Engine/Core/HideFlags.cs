namespace SkyRamp.Engine;

/// <summary>Flags of an object made at run time; the stored values are those designers know.
/// Game-facing: camelCase names, as game code calls them.</summary>
[Flags]
public enum HideFlags
{
    None = 0,
    DontSaveInEditor = 4,
    DontSaveInBuild = 16,
    DontUnloadUnusedAsset = 32,

    /// <summary>Neither saved with the scene nor unloaded when unused (52).</summary>
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,
}
