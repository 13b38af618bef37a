namespace SkyRamp.Content;

/// <summary>How a piece's coins are laid out.</summary>
public enum CoinLine
{
    /// <summary>A row along the road swaying gently from side to side.</summary>
    Wave,
    Centre,
    Left,
    Right,
    /// <summary>A row that crosses the road from edge to edge and back.</summary>
    Zigzag,
    /// <summary>Over a gap: along the flight of the jump before it, so a good jump collects them.</summary>
    Arc,
}
