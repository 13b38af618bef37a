namespace SkyRamp.Content;

/// <summary>
/// One piece of a course as a level file gives it. Lengths are metres along the road
/// (for a turn, along its arc), rise is the change in height, angles are degrees.
/// </summary>
public sealed record PieceDesign
{
    public PieceKind kind { get; init; }
    public float length { get; init; }
    public float rise { get; init; }
    /// <summary>Turn angle; positive turns right.</summary>
    public float angle { get; init; }
    /// <summary>Bank of a turn at its middle, degrees, leaning into the turn.</summary>
    public float bank { get; init; }
    /// <summary>Road width of this piece, metres (a plank narrower than the level's road, or a wide deck at a split's fork); 0 keeps the level's width.</summary>
    public float width { get; init; }
    /// <summary>Coins placed along the piece, laid out as <see cref="coinLine"/> says.</summary>
    public int coins { get; init; }
    public CoinLine coinLine { get; init; }
    public bool checkpoint { get; init; }
    /// <summary>A nitro zone covers the piece.</summary>
    public bool nitro { get; init; }
    /// <summary>The zone that starts the slow-motion shot of the final jump.</summary>
    public bool finalJump { get; init; }
    /// <summary>A split's two roads, side by side, each its own pieces; they join again where the split ends.</summary>
    public IReadOnlyList<PieceDesign> left { get; init; } = [];
    public IReadOnlyList<PieceDesign> right { get; init; } = [];
    /// <summary>Distance between the centre lines of a split's two roads, metres.</summary>
    public float apart { get; init; }
    /// <summary>On a gap after a kicker: the flight its arc of coins follows, as the course rules sized the jump.</summary>
    public JumpFlight? flight { get; init; }

    /// <summary>The road's width on this piece in a level whose road is <paramref name="levelWidth"/> wide.</summary>
    public float RoadWidth(float levelWidth) => width > 0f ? width : levelWidth;
}
