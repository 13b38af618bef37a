using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game;

/// <summary>
/// Cycles the race camera's views with the change-camera control (C) and the camera button: the car kit's camera,
/// then the chase camera trailing, then the chase camera orbiting, then back. The race switches
/// the kit's camera on and off (a fall, the final-jump shot); the chase camera follows that
/// switch, so the race's shots work the same whichever view was chosen. While another shot
/// holds the camera (the intro, the tuning fly camera), both stand aside.
/// </summary>
public sealed class RaceCameraSwitch : Behaviour
{
    public VehicleCamera? kit;
    public CamerFollow? chase;
    /// <summary>The button-like axis that changes the view; C unless rebound.</summary>
    public string changeCameraButton = DriveControls.CameraButton;

    /// <summary>Set while another component moves the camera.</summary>
    public bool held;

    bool chaseChosen;
    bool placed;
    Transform? vehicle;

    public void CameraButtonClicked()
    {
        if (chase is null) return;
        if (!chaseChosen)
        {
            chaseChosen = true;
            chase.mode = CamerFollow.Mode.SmoothFollow;
        }
        else if (chase.mode == CamerFollow.Mode.SmoothFollow)
        {
            chase.CameraButtonClicked();
        }
        else
        {
            chaseChosen = false;
        }
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(changeCameraButton)) CameraButtonClicked();
        else Apply();
    }

    void Apply()
    {
        if (kit is null || chase is null) return;
        // The kit's camera stops following while its target is taken; the race still switches it on and off.
        if (Alive(kit.target))
        {
            vehicle = kit.target;
            // Placed behind the vehicle once, so a view that holds the camera from the start begins there.
            if (!placed) kit.Snap();
            placed = true;
        }
        var kitFollows = !held && !chaseChosen;
        kit.target = kitFollows ? vehicle : null;
        chase.target = vehicle;
        chase.enabled = !held && chaseChosen && kit.enabled && Alive(vehicle);
    }
}
