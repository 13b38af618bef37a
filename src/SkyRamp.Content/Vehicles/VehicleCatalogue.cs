/*
 * Pairs each vehicle's name with its body kind, handling, paint and price, in one list from which
 * the race templates are made.
 */
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>Every vehicle of the game, in garage order and rising price; vehicle 0 is always owned, vehicle 4 is the first goal worth saving for.</summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// Built once, when the class is first used. Each name is also the key into
    /// VehicleMeasurements, matched by exact case: a name missing there is accepted here and throws
    /// only when one of the design's bars is read.
    /// </summary>
    public static IReadOnlyList<VehicleDesign> All { get; } =
    [
        new("Comet", VehicleKind.Coupe, VehicleTunings.Comet, Color.FromHex("#E63946"), 0),
        new("Bulldozer", VehicleKind.Truck, VehicleTunings.Bulldozer, Color.FromHex("#2A9D8F"), 1500),
        new("Wasp", VehicleKind.Motorbike, VehicleTunings.Wasp, Color.FromHex("#F4A261"), 3000),
        new("Sandflea", VehicleKind.Buggy, VehicleTunings.Sandflea, Color.FromHex("#F2D02B"), 5000),
        new("Falcon", VehicleKind.Coupe, VehicleTunings.Falcon, Color.FromHex("#3A6EA5"), 15000),
        new("Hornet", VehicleKind.Motorbike, VehicleTunings.Hornet, Color.FromHex("#7BC950"), 18000),
        new("Mule", VehicleKind.Truck, VehicleTunings.Mule, Color.FromHex("#B5651D"), 22000),
        new("Viper", VehicleKind.Motorbike, VehicleTunings.Viper, Color.FromHex("#8E44AD"), 27000),
        new("Rover", VehicleKind.Truck, VehicleTunings.Rover, Color.FromHex("#556B2F"), 33000),
        new("Titan", VehicleKind.Truck, VehicleTunings.Titan, Color.FromHex("#F0F0F0"), 40000),
    ];
}
