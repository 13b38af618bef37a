namespace SkyRamp.Content;

/// <summary>A level as its data file describes it: where the course starts, its pieces, its reward and its look.</summary>
public sealed record LevelFile
{
    public const string DefaultSky = "#3C86D6";
    public const string DefaultFog = "#CFE5F3";
    public const string DefaultSea = "#1D5C9A";
    public const float Noon = 12f;
    public const float Dawn = 6f;
    public const float Dusk = 19f;

    public required string name { get; init; }
    /// <summary>What names the level wherever it is kept (its file's name without the extension); empty for a level not read from a file.</summary>
    public string key { get; init; } = "";
    /// <summary>SHA-256 of the level file, in hex: a replay of the level plays only on the file it was recorded on.</summary>
    public string digest { get; init; } = "";
    public int reward { get; init; }
    /// <summary>Height of the start above the water.</summary>
    public float startHeight { get; init; } = 20f;
    /// <summary>Road width in metres.</summary>
    public float width { get; init; } = 10f;
    /// <summary>Colour theme of the road surface, as #RRGGBB.</summary>
    public string roadColor { get; init; } = "#E8A33D";
    /// <summary>Seconds a good run takes from the start to the finish gate.</summary>
    public float par { get; init; } = 120f;
    /// <summary>The sky's colour overhead, the haze's at the horizon and the sea's, as #RRGGBB.</summary>
    public string skyColor { get; init; } = DefaultSky;
    public string fogColor { get; init; } = DefaultFog;
    public string seaColor { get; init; } = DefaultSea;
    /// <summary>Hour of the day, 6–19, that places the sun; noon is the highest.</summary>
    public float timeOfDay { get; init; } = Noon;
    public required IReadOnlyList<PieceDesign> pieces { get; init; }
    /// <summary>Deck left after the finish gate, metres; the course rules make it long enough to stop on.</summary>
    public float finishRunOut { get; init; } = 12f;
}
