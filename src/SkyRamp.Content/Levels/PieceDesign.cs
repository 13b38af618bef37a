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
    /// <summary>Coins placed in a row along the piece.</summary>
    public int coins { get; init; }
    public bool checkpoint { get; init; }
    /// <summary>A nitro zone covers the piece.</summary>
    public bool nitro { get; init; }
    /// <summary>The zone that starts the slow-motion shot of the final jump.</summary>
    public bool finalJump { get; init; }
}
