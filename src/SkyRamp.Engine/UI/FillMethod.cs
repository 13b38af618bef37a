namespace SkyRamp.Engine;

/// <summary>The direction a filled image grows in. Game-facing: camelCase names, as game code calls them.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, with <see cref="Image.fillOrigin"/> 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with <see cref="Image.fillOrigin"/> 1).</summary>
    Vertical,

    /// <summary>A sweep around the centre, starting at the top, clockwise unless told otherwise.</summary>
    Radial360,
}
