namespace SkyRamp.Content;

/// <summary>The body shapes the garage builds.</summary>
public enum VehicleKind
{
    Coupe,
    Truck,
    Motorbike,
}
