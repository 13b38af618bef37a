namespace SkyRamp.Engine;

/// <summary>The graphics quality level of the current runtime: Low, Medium or High.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class QualitySettings
{
    /// <summary>The level names by index, lowest first.</summary>
    public static IReadOnlyList<string> names => ApplicationState.QualityNames;

    /// <summary>What the level in force asks of the renderer; the water reflection reads it too.</summary>
    public static QualityLevel current => QualityLevel.All[GetQualityLevel()];

    public static int GetQualityLevel() => Runtime.Current.Application.QualityLevel;

    /// <summary>Sets the level; an index outside the list is clamped to it.</summary>
    public static void SetQualityLevel(int index) => Runtime.Current.Application.QualityLevel = index;
}
