namespace SkyRamp.Content;

/// <summary>A level as its data file describes it: where the course starts, its pieces and its reward.</summary>
public sealed record LevelFile
{
    public required string name { get; init; }
    public int reward { get; init; }
    /// <summary>Height of the start above the water.</summary>
    public float startHeight { get; init; } = 20f;
    /// <summary>Road width in metres.</summary>
    public float width { get; init; } = 10f;
    /// <summary>Colour theme of the road surface, as #RRGGBB.</summary>
    public string roadColor { get; init; } = "#E8A33D";
    public required IReadOnlyList<PieceDesign> pieces { get; init; }
}
