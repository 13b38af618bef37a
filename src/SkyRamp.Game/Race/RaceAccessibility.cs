using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// Lays the player's accessibility settings over a race as it is set up: the race camera's
/// field of view, the chase views' distance, height and sway, the final-jump shot's circling,
/// the nitro's widening of the view, how strongly the vehicle levels itself in the air, and the
/// one-hand switches of throttle and nitro. Made after the race controller, so its vehicle is there.
/// </summary>
public sealed class RaceAccessibility : Behaviour
{
    public GameManager? race;
    public Camera? view;
    public VehicleCamera? kit;
    public CamerFollow? chase;
    public CameraRotate? finalJumpOrbit;
    public AccessibilityOptions options = AccessibilityOptions.Defaults;

    /// <summary>Share of their damping the chase views keep with reduced motion: they swing round after the vehicle more slowly.</summary>
    const float CalmDamping = 0.5f;

    bool wasPaused;

    protected override void Awake()
    {
        if (view is not null) view.fieldOfView = options.fieldOfView;
        if (kit is not null)
        {
            kit.distance *= options.cameraDistance;
            kit.height *= options.cameraHeight;
            if (options.reduceMotion) kit.rotationDamping *= CalmDamping;
        }
        if (chase is not null)
        {
            var follow = chase.smoothFollowSettings;
            follow.distance *= options.cameraDistance;
            follow.height *= options.cameraHeight;
            if (options.reduceMotion) follow.rotationDamping *= CalmDamping;
        }
        // With reduced motion the final jump is watched from where the shot begins, without circling.
        if (finalJumpOrbit is not null && options.reduceMotion) finalJumpOrbit.degreesPerSecond = 0f;
        if (race?.vehicleObj is { } vehicle)
        {
            if (vehicle.GetComponent<VehicleController>() is { } controller) controller.airLevellingScale = options.airLevelling;
            if (vehicle.GetComponent<VehicleNitro1>() is { } nitro)
            {
                var widening = options.reduceMotion ? 0f : nitro.EndLook - nitro.startLook;
                nitro.startLook = options.fieldOfView;
                nitro.EndLook = options.fieldOfView + widening;
            }
        }
        SetToggles(options.toggleThrottle, options.toggleNitro);
    }

    // The switches are let go when the race pauses and resumes: the pause page's arrows would switch them, and a resumed race must not drive off.
    protected override void Update()
    {
        var paused = Time.timeScale == 0f;
        if (paused != wasPaused) SetToggles(options.toggleThrottle, options.toggleNitro);
        wasPaused = paused;
    }

    protected override void OnDestroy() => SetToggles(false, false);

    void SetToggles(bool throttle, bool nitro)
    {
        if (throttle || Input.GetAxisToggles(DriveControls.DriveAxis)) Input.SetAxisToggles(DriveControls.DriveAxis, throttle);
        if (nitro || Input.GetAxisToggles(DriveControls.NitroButton)) Input.SetAxisToggles(DriveControls.NitroButton, nitro);
    }
}
