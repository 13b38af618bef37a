namespace SkyRamp.Game;

/// <summary>The colour vision the race's signal colours are chosen for; stored as its number.</summary>
public enum ColourVision
{
    Standard = 0,
    /// <summary>No red cones: reds look dark, red and green alike.</summary>
    Protanopia = 1,
    /// <summary>No green cones: red and green alike.</summary>
    Deuteranopia = 2,
    /// <summary>No blue cones: blue and green alike, yellow and pink alike.</summary>
    Tritanopia = 3,
}
