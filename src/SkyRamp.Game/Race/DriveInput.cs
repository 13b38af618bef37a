using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// Fills the vehicle controller's four inputs from the on-screen controls (touch) or the
/// named input axes, turning forward and reverse requests into throttle and brake so that
/// holding reverse brakes a moving vehicle and then drives it backwards.
/// </summary>
public sealed class DriveInput : Behaviour
{
    const float SpeedThreshold = 0.1f;
    const float InputThreshold = 0.1f;

    public VehicleController? target;
    public bool continuousForwardAndReverse = true;
    public ThrottleAndBrakeInput throttleAndBrakeInput = ThrottleAndBrakeInput.SingleAxis;
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";
    public string throttleAxis = "Fire2";
    public string brakeAxis = "Fire3";
    public string handbrakeAxis = "Jump";
    /// <summary>The button-like axis whose press asks for a reset; Return unless rebound.</summary>
    public string resetVehicleButton = DriveControls.ResetButton;
    /// <summary>The button-like axis that fires the nitro off a touch screen; N unless rebound.</summary>
    public string nitroButton = DriveControls.NitroButton;
    /// <summary>
    /// Latches a reset press seen in Update until the next FixedUpdate, since a press lasts one
    /// frame and a physics step need not fall in that frame.
    /// </summary>
    bool m_doReset;
    public bool nitor;
    public int race;
    public int brake;
    public float steer;
    public int handbrake;

    public void RaceInput(int i) => race = i;

    public void BrakeInput(int i) => brake = i;

    public void SteerInput(float i) => steer = i;

    public void HandBrakeInput(int i) => handbrake = i;

    /// <summary>
    /// Raises both the local flag and the static one on VehicleNitro1; IsNitroup must follow, as
    /// nothing here lowers them otherwise.
    /// </summary>
    public void IsNitrodown()
    {
        nitor = true;
        VehicleNitro1.NitroClicked = true;
        SoundManager.instance.PlayOneShotClip(SoundManager.instance.nitroClip);
    }

    public void IsNitroup()
    {
        nitor = false;
        VehicleNitro1.NitroClicked = false;
    }

    protected override void OnEnable()
    {
        // A target assigned beforehand is kept; otherwise the controller is looked up on the same
        // object.
        if (target is null) target = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (target is not null && Input.GetButtonDown(resetVehicleButton)) m_doReset = true;
    }

    /// <summary>The race's tape, which reads the devices once a step and may play a replay instead; without one the devices are read here.</summary>
    public RaceTape? tape;

    protected override void FixedUpdate()
    {
        if (target is null) return;
        Apply(tape is not null ? tape.frame : ReadDevices());
    }

    /// <summary>What the player asks of the vehicle in this step, from the on-screen controls (touch) or the named axes and buttons.</summary>
    public DriveFrame ReadDevices()
    {
        float forward, reverse, steering, handbraking;
        bool nitro;
        if (Application.isTouch)
        {
            forward = Math.Clamp(race, 0, 1);
            reverse = Math.Clamp(brake, 0, 1);
            steering = Math.Clamp(steer, -1f, 1f);
            handbraking = Math.Clamp(handbrake, 0, 1);
            nitro = VehicleNitro1.NitroClicked;
        }
        else
        {
            steering = Math.Clamp(Input.GetAxis(steerAxis), -1f, 1f);
            handbraking = MathEx.Clamp01(Input.GetAxis(handbrakeAxis));
            if (throttleAndBrakeInput == ThrottleAndBrakeInput.SeparateAxes)
            {
                forward = MathEx.Clamp01(Input.GetAxis(throttleAxis));
                reverse = MathEx.Clamp01(Input.GetAxis(brakeAxis));
            }
            else
            {
                var axis = Input.GetAxis(throttleAndBrakeAxis);
                forward = MathEx.Clamp01(axis);
                reverse = MathEx.Clamp01(-axis);
            }
            nitro = Input.GetButton(nitroButton);
        }
        var frame = DriveFrame.From(steering, forward, reverse, handbraking, (nitro ? DriveFlags.Nitro : 0) | (m_doReset ? DriveFlags.Reset : 0));
        m_doReset = false;
        return frame;
    }

    void Apply(in DriveFrame frame)
    {
        var (throttle, braking) = ThrottleAndBrake(frame.Forward, frame.Reverse, target!.speed);
        target.steering = frame.Steering;
        target.throttle = throttle;
        target.brake = braking;
        target.handbrake = frame.Handbrake;
        if (frame.Has(DriveFlags.Reset) && StuckVehicle.Is(target)) target.ResetVehicle();
    }

    /// <summary>Turns forward and reverse requests into throttle and brake for a vehicle moving at signed speed <paramref name="v"/>.</summary>
    public (float throttle, float brake) ThrottleAndBrake(float forward, float reverse, float v)
    {
        if (!continuousForwardAndReverse)
        {
            // In this mode speed is ignored: holding Control turns the reverse request into
            // negative throttle and drops the forward one.
            var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
            return control ? (-reverse, 0f) : (forward, reverse);
        }
        // The order of these tests matters. At speed 5, reverse 1 gives brake 1; once speed is
        // down to 0.1 the next line turns the same request into throttle -1. Reverse also wins
        // when both are held at rest.
        if (v > SpeedThreshold) return (forward, reverse);
        if (reverse > InputThreshold) return (-reverse, 0f);
        // Mirror case: at speed -3, forward 1 brakes until the vehicle has nearly stopped, then
        // the line below drives it forwards.
        if (forward > InputThreshold && v < -SpeedThreshold) return (0f, forward);
        if (forward > InputThreshold) return (forward, 0f);
        return (0f, 0f);
    }
}
