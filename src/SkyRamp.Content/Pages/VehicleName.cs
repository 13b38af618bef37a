using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Shows the name of the vehicle in view in the garage.</summary>
public sealed class VehicleName : Behaviour
{
    public string[] names = [];
    public VehicleSelection garage = null!;
    public Label label = null!;

    protected override void Update() => label.text = names[garage.currentVehicle];
}
