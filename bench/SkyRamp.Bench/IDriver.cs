using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Bench;

/// <summary>Whoever drives the benchmark's laps: sets the input for the coming frame.</summary>
interface IDriver
{
    void Drive(ScriptedInput input, VehicleController vehicle);
}
