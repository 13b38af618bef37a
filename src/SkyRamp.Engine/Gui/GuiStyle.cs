namespace SkyRamp.Engine;

/// <summary>How GUI text looks: size, face and the colour of the normal state. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 16;

    /// <summary>The font size in pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int fontSize;

    public FontFace face = FontFace.Regular;

    public GuiStyleState normal = new();

    /// <summary>Space around the text, in pixels.</summary>
    public float padding = 3f;

    /// <summary>The style of controls given none.</summary>
    public static readonly GuiStyle standard = new();

    internal int size => fontSize > 0 ? fontSize : DefaultFontSize;
}
