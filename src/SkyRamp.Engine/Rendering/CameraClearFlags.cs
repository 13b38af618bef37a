namespace SkyRamp.Engine;

/// <summary>What a camera does to its target before drawing. Game-facing: camelCase names, as game code calls them.</summary>
public enum CameraClearFlags
{
    /// <summary>Paints the sky: the camera's <see cref="Skybox"/> material, else a gradient from its background colour.</summary>
    Skybox,
    SolidColor,
    /// <summary>Clears depth only, keeping the picture beneath.</summary>
    Depth,
    Nothing,
}
