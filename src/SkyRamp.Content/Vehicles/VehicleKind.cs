namespace SkyRamp.Content;

/// <summary>The body shapes the garage builds.</summary>
public enum VehicleKind
{
    Coupe,
    Truck,
    Motorbike,
    /// <summary>An open frame with a roll bar instead of a cabin.</summary>
    Buggy,
}
