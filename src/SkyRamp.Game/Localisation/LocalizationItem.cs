namespace SkyRamp.Game;

/// <summary>One entry of the language table: a key and its text in each language, in <see cref="Languages"/> order.</summary>
public sealed class LocalizationItem
{
    public string key = "";

    /// <summary>One text per language; an empty text means no translation (the label keeps what it shows).</summary>
    public string[] values = [];
}
