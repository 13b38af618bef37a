namespace SkyRamp.Engine;

/// <summary>How a canvas turns canvas units into screen pixels. Game-facing: camelCase names, as game code calls them.</summary>
public enum CanvasScaleMode
{
    /// <summary>One fixed <see cref="Canvas.scaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scaled from <see cref="Canvas.referenceResolution"/> to the screen, blending width and height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
}
