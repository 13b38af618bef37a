namespace SkyRamp.Engine;

/// <summary>How an image spreads its picture over its rectangle. Game-facing: camelCase names, as game code calls them.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size (the sprite's border), edges and middle stretched.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.fillAmount"/> of the picture shown, along <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
