namespace SkyRamp.Engine;

/// <summary>One choice of a <see cref="Dropdown"/>. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class DropdownOption(string text, Sprite? image = null)
{
    public string text = text;
    public Sprite? image = image;
}
