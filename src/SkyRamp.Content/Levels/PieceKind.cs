namespace SkyRamp.Content;

/// <summary>The kinds of track piece a course is laid from.</summary>
public enum PieceKind
{
    /// <summary>Level road; with a rise it becomes an even slope.</summary>
    Straight,
    /// <summary>A slope that eases in and out, for climbs and descents between levels.</summary>
    Ramp,
    /// <summary>A short steep lip that throws the vehicle into the air.</summary>
    Kicker,
    /// <summary>An arc to the right (positive angle) or left, optionally banked.</summary>
    Turn,
    /// <summary>No road: open air over the water to the next piece.</summary>
    Gap,
    /// <summary>Two roads side by side (each its own pieces, without bends) that join again at a common deck.</summary>
    Split,
}
