namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// Lets another component adjust a vehicle's inputs and assists on every physics step, after
/// the game has written them and before the controller uses them.
/// </summary>
public interface IVehicleInputHook
{
    void Adjust(VehicleController vehicle, ref VehicleInput input, ref VehicleAssists assists);
}
