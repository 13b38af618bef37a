using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.CarKit;

/// <summary>
/// The car kit's vehicle: turns its on-screen driving buttons into inputs of the
/// <see cref="VehicleController"/> on the same object and lays the global handling preset
/// (the runtime's <see cref="CarKitSettings.behaviorType"/>) over it, every physics step.
/// <para>
/// Merge rule: for each of the four inputs, the button value wins when its magnitude is
/// larger than the value the game wrote; a button that is not held gives 0 and so never wins.
/// Buttons map as: accelerate → throttle 1 (brake 1 while rolling backwards), brake → brake 1
/// while rolling forwards, else throttle −1 (reverse), left → steering −1, right → steering 1.
/// Nitro pushes forwards by <see cref="nitroAcceleration"/> up to <see cref="nitroTopSpeed"/>.
/// </para>
/// </summary>
public sealed class CarKitVehicle : Behaviour, IVehicleInputHook
{
    /// <summary>Speed below which the brake button reverses and above which accelerate brakes a reversing vehicle.</summary>
    const float Standstill = 0.5f;

    public VehicleController? vehicle;

    // Buttons left empty are found by kind among the live buttons.
    public DriveButton? accelerateButton;
    public DriveButton? brakeButton;
    public DriveButton? leftButton;
    public DriveButton? rightButton;
    public DriveButton? nitroButton;

    /// <summary>Push of the kit's nitro, units per second squared.</summary>
    public float nitroAcceleration = 12f;

    public float nitroTopSpeed = 60f;

    /// <summary>The assists laid over the vehicle in the last physics step.</summary>
    public VehicleAssists lastAssists { get; private set; } = VehicleAssists.None;

    protected override void OnEnable()
    {
        vehicle ??= GetComponent<VehicleController>();
        if (vehicle is not null) vehicle.inputHook = this;
    }

    // The controller may be added after this component.
    protected override void Start() => OnEnable();

    protected override void OnDisable()
    {
        if (vehicle is not null && vehicle.inputHook == this) vehicle.inputHook = null;
    }

    bool Held(DriveButton? button, DriveButtonKind kind) =>
        button is not null ? Alive(button) && button.isActiveAndEnabled && button.pressed : DriveButton.IsPressed(kind);

    /// <summary>The inputs the held buttons ask for at the given forward speed.</summary>
    public VehicleInput ButtonInput(float forwardSpeed)
    {
        var input = new VehicleInput();
        if (Held(accelerateButton, DriveButtonKind.Accelerate))
        {
            if (forwardSpeed < -Standstill) input.brake = 1f;
            else input.throttle = 1f;
        }
        if (Held(brakeButton, DriveButtonKind.Brake))
        {
            if (forwardSpeed > Standstill) input.brake = 1f;
            else input.throttle = -1f;
        }
        if (Held(leftButton, DriveButtonKind.Left)) input.steering -= 1f;
        if (Held(rightButton, DriveButtonKind.Right)) input.steering += 1f;
        return input;
    }

    void IVehicleInputHook.Adjust(VehicleController target, ref VehicleInput input, ref VehicleAssists assists)
    {
        var speed = target.speed;
        var buttons = ButtonInput(speed);
        input.steering = Larger(input.steering, buttons.steering);
        input.throttle = Larger(input.throttle, buttons.throttle);
        input.brake = Larger(input.brake, buttons.brake);
        input.handbrake = Larger(input.handbrake, buttons.handbrake);
        assists = CarKitSettings.Current.Assists;
        lastAssists = assists;
        if (Held(nitroButton, DriveButtonKind.Nitro) && speed < nitroTopSpeed && target.rigidbody is { } body)
            body.AddRelativeForce(new Vector3(0f, 0f, nitroAcceleration), ForceMode.Acceleration);
    }

    static float Larger(float game, float button) => MathF.Abs(button) > MathF.Abs(game) ? button : game;
}
