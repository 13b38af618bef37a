namespace SkyRamp.Game;

/// <summary>The language table asset, loaded by the name "LocalizationData".</summary>
public sealed class LocalizationData
{
    public const string AssetName = "LocalizationData";
    public const int LanguageCount = 5;

    public LocalizationItem[] localizationItems = [];
}
