using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The short show at the start of a race: the camera circles the vehicle slowly, then quickly,
/// then hands over to the race's view. Any key or click skips it. It never holds the race's
/// input, and it does not run when nothing is drawn (tests and headless runs).
/// </summary>
public sealed class RaceIntro : Behaviour
{
    public RaceCameraSwitch? cameras;
    public CamAnim? slowCircle;
    public JumpCamera? fastCircle;
    public float slowSeconds = 2.5f;
    public float fastSeconds = 1.5f;
    public bool playWhenNothingIsDrawn;

    /// <summary>Where the show starts, in the vehicle's frame: beside and ahead of it.</summary>
    public Vector3 startOffset = new(-5f, 2.2f, 6f);

    float elapsed;

    /// <summary>Seconds of the show still to come, were it not skipped.</summary>
    public float secondsLeft => slowSeconds + fastSeconds - elapsed;

    protected override void Start()
    {
        var vehicle = Alive(GameManager.instance) ? GameManager.instance!.vehicleTransform : null;
        if (cameras is null || slowCircle is null || fastCircle is null || !Alive(vehicle) || (Application.isBatchMode && !playWhenNothingIsDrawn))
        {
            enabled = false;
            return;
        }
        cameras.held = true;
        transform.position = vehicle!.TransformPoint(startOffset);
        transform.LookAt(vehicle.position, Vector3.UnitY);
        slowCircle.enabled = true;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        // A replay ends the show at the step the race did, which started its clock.
        var replaying = GameManager.instance is { replaying: true };
        if (!replaying && (Input.anyKeyDown || Input.GetMouseButtonDown(0) || elapsed >= slowSeconds + fastSeconds))
        {
            enabled = false;
            return;
        }
        if (elapsed >= slowSeconds && !fastCircle!.enabled)
        {
            slowCircle!.enabled = false;
            fastCircle.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (GameManager.instance is { tape: { } tape }) tape.Note(DriveFlags.IntroOver);
        if (slowCircle is not null) slowCircle.enabled = false;
        if (fastCircle is not null) fastCircle.enabled = false;
        if (cameras is not null) cameras.held = false;
    }
}
