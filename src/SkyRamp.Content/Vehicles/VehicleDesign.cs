using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// One vehicle of the garage: its handling, its look, its price, the showroom's viewpoint and
/// the four performance bars the garage shows (0..1), drawn from its measured driving.
/// </summary>
public sealed record VehicleDesign(
    string name,
    VehicleKind kind,
    VehicleTuning tuning,
    Color paint,
    int price)
{
    /// <summary>How the vehicle drove when last measured; the bars come from it.</summary>
    public VehicleMeasurement measured => VehicleMeasurements.Of(name);

    public float acceleration => measured.accelerationBar;
    public float topSpeed => measured.topSpeedBar;
    public float handling => measured.handlingBar;
    public float grip => measured.gripBar;

    /// <summary>Where the showroom's camera stands to show this vehicle, from the spot it stands on: further back for a bigger one.</summary>
    public Vector3 viewOffset
    {
        get
        {
            var reach = MathF.Max(3f, tuning.BodySize.Z) / 4.2f;
            return new Vector3(-5.5f * reach, 1.4f + 1.2f * reach, 7.2f * reach);
        }
    }
}
