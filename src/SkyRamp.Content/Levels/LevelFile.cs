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
    /// <summary>Seconds a good run takes from the start to the finish gate.</summary>
    public float par { get; init; } = 120f;
    public required IReadOnlyList<PieceDesign> pieces { get; init; }
    /// <summary>Deck left after the finish gate, metres; the course rules make it long enough to stop on.</summary>
    public float finishRunOut { get; init; } = 12f;
}
