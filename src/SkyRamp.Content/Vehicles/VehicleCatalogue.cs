using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>Every vehicle of the game, in garage order; vehicle 0 is always owned.</summary>
public static class VehicleCatalogue
{
    public static IReadOnlyList<VehicleDesign> All { get; } =
    [
        new("Comet", VehicleKind.Coupe, VehicleTuning.SportsCar, Color.FromHex("#E63946"), 0, 0.70f, 0.75f, 0.80f, 0.75f),
        new("Bulldozer", VehicleKind.Truck, VehicleTuning.HeavyCar, Color.FromHex("#2A9D8F"), 2000, 0.45f, 0.55f, 0.50f, 0.65f),
        new("Wasp", VehicleKind.Motorbike, VehicleTuning.Motorbike, Color.FromHex("#F4A261"), 3500, 0.90f, 0.70f, 0.85f, 0.60f),
    ];
}
