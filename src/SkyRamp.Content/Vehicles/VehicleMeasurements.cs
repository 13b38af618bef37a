/*
 * Holds each vehicle's measured driving under its design name, which VehicleDesign.measured looks
 * up to draw the garage's bars.
 */
namespace SkyRamp.Content;

// Made by tools/measure-vehicles; a test measures the vehicles again and fails when this table is stale.
static class VehicleMeasurements
{
    /// <summary>
    /// Values run in the record's order: seconds to 100 km/h, top speed, turning circle, grip.
    /// Comet's 49.51 m/s gives a top speed bar of (49.51 - 30) / 22, rounded to 0.89.
    /// </summary>
    static readonly Dictionary<string, VehicleMeasurement> table = new()
    {
        ["Comet"] = new(3.54f, 49.51f, 11.89f, 1.556f),
        ["Bulldozer"] = new(5.68f, 35.73f, 14.61f, 1.255f),
        ["Wasp"] = new(4.06f, 44.4f, 8.56f, 1.866f),
        ["Sandflea"] = new(3.54f, 41.67f, 8.74f, 1.613f),
        ["Falcon"] = new(3.04f, 49.64f, 12.58f, 1.631f),
        ["Hornet"] = new(4.06f, 39.49f, 7.87f, 1.935f),
        ["Mule"] = new(4.6f, 39.68f, 13.94f, 1.32f),
        ["Viper"] = new(3.5f, 47.39f, 9.23f, 1.794f),
        ["Rover"] = new(4.6f, 41.66f, 13.04f, 1.371f),
        ["Titan"] = new(5.72f, 36.73f, 15.36f, 1.261f),
    };

    /// <summary>
    /// A new or renamed design without a row throws here as soon as one of its bars is read.
    /// </summary>
    public static VehicleMeasurement Of(string name) =>
        table.TryGetValue(name, out var measured) ? measured : throw new KeyNotFoundException($"Vehicle {name} has not been measured; run tools/measure-vehicles");
}
