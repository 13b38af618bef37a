using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// One vehicle of the garage: its handling, its look, its price and the four performance
/// bars the garage shows (0..1).
/// </summary>
public sealed record VehicleDesign(
    string name,
    VehicleKind kind,
    VehicleTuning tuning,
    Color paint,
    int price,
    float acceleration,
    float topSpeed,
    float handling,
    float grip);
