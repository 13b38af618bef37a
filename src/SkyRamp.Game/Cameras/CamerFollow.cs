/*
 * Moves a camera after its target has moved, either trailing the target's smoothed heading or
 * orbiting it by mouse. LateUpdate settles the mode first, reseeds the trailing state if the mode
 * changed, then runs that mode's step. Enabling captures the orbit angles from the camera's pose
 * and the trailing state from the target, so the target should be assigned before the component is
 * enabled, as RaceCameraSwitch does.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A chase camera: trails its target's direction of travel, circles it under the pointer, or
/// stays put. The change-camera key and button cycle between the two moving modes.
/// </summary>
public sealed class CamerFollow : Behaviour
{
    public enum Mode
    {
        Fixed = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
    }

    const float RadiansToDegrees = 57.29578f;
    const float CrawlSpeed = 1f;

    public Mode mode = Mode.SmoothFollow;
    public Transform? target;
    public Key changeCameraKey = Key.C;
    public CameraOrbitSettings orbitSettings = new();
    public CameraSmoothFollowSettings smoothFollowSettings = new();
    Transform? m_transform;
    Mode m_prevMode = Mode.SmoothFollow;
    Vector3 m_smoothLastPos;
    Vector3 m_smoothVelocity;
    float m_smoothTargetAngle;
    float m_orbitX;
    float m_orbitY;
    float m_orbitDistance;

    public void CameraButtonClicked() => CycleMode();

    public void ResetCamera() => ResetSmoothFollow();

    protected override void OnEnable()
    {
        m_transform = transform;
        InitializeMouseOrbit();
        ResetSmoothFollow();
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(changeCameraKey)) CycleMode();
        // Comparing with the last mode also catches a mode written directly from outside, which
        // CycleMode never sees.
        if (mode != m_prevMode)
        {
            ResetSmoothFollow();
            m_prevMode = mode;
        }
        if (mode == Mode.MouseOrbit) DoMouseOrbit();
        else if (mode == Mode.SmoothFollow) DoSmoothFollow();
    }

    /// <summary>
    /// Fixed leads to SmoothFollow and SmoothFollow to MouseOrbit, which goes back to SmoothFollow,
    /// so cycling never returns to Fixed.
    /// </summary>
    void CycleMode() => mode = mode == Mode.MouseOrbit ? Mode.SmoothFollow : mode + 1;

    void ResetSmoothFollow()
    {
        if (!Alive(target)) return;
        // Starting from the present position keeps distance covered in another mode from counting
        // as one frame's velocity.
        m_smoothLastPos = target!.position;
        m_smoothVelocity = target.forward * 2f;
        m_smoothTargetAngle = target.eulerAngles.Y;
    }

    void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        var angles = m_transform!.eulerAngles;
        m_orbitX = angles.Y;
        // Reported in 0..360: a camera pitched up by 20 reads 340 and would clamp to the lowest view from above.
        m_orbitY = MathEx.DeltaAngle(0f, angles.X);
    }

    void DoSmoothFollow()
    {
        if (!Alive(target)) return;
        var settings = smoothFollowSettings;
        var dt = Time.deltaTime;
        var targetPosition = target!.position;
        if (dt > 0f)
        {
            var velocity = (targetPosition - m_smoothLastPos) / dt;
            m_smoothLastPos = targetPosition;
            // Only horizontal travel steers the camera, so a jump or fall does not swing it.
            velocity.Y = 0f;
            // At or below this speed the last heading is kept, since a nearly still target has no
            // dependable direction of travel.
            if (velocity.Length() > CrawlSpeed)
            {
                m_smoothVelocity = Vector3.Lerp(m_smoothVelocity, velocity, MathEx.Clamp01(settings.velocityDamping * dt));
                // X comes before Z because yaw is measured from +Z: travel along +X gives 90
                // degrees.
                m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * RadiansToDegrees;
            }
        }
        else
        {
            // A paused frame would divide by zero; the smoothed state waits for time to run again.
            m_smoothLastPos = targetPosition;
        }
        var camera = m_transform!;
        var yaw = MathEx.LerpAngle(camera.eulerAngles.Y, m_smoothTargetAngle, settings.rotationDamping * dt);
        var height = MathEx.Lerp(camera.position.Y, targetPosition.Y + settings.height, settings.heightDamping * dt);
        // Only yaw and height are eased; the horizontal distance is exact each frame, so a fast
        // target cannot outrun the camera.
        var position = targetPosition - Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, yaw, 0f)) * settings.distance;
        position.Y = height;
        camera.position = position;
        // With height 5 and ratio 0.5 the camera aims 2.5 above the target. It must already be in
        // its new position for the aim to be right.
        camera.LookAt(targetPosition + Vector3.UnitY * settings.height * settings.viewHeightRatio, Vector3.UnitY);
    }

    void DoMouseOrbit()
    {
        if (!Alive(target)) return;
        var settings = orbitSettings;
        var dt = Time.deltaTime;
        m_orbitX += Input.GetAxis("Mouse X") * settings.horizontalSpeed;
        m_orbitY -= Input.GetAxis("Mouse Y") * settings.verticalSpeed;
        // Scrolling writes to the settings object itself, so the chosen zoom is what
        // InitializeMouseOrbit starts from on the next enable.
        settings.distance -= Input.GetAxis("Mouse ScrollWheel") * settings.distanceSpeed;
        m_orbitY = Math.Clamp(m_orbitY, settings.minVerticalAngle, settings.maxVerticalAngle);
        settings.distance = Math.Clamp(settings.distance, settings.minDistance, settings.maxDistance);
        m_orbitDistance = MathEx.Lerp(m_orbitDistance, settings.distance, settings.distanceDamping * dt);
        var camera = m_transform!;
        var goal = MathEx.Euler(m_orbitY, m_orbitX, 0f);
        camera.rotation = Quaternion.Slerp(camera.rotation, goal, MathEx.Clamp01(dt * settings.orbitDamping));
        // Using the eased rotation, not the goal, keeps the target on the view axis while the
        // camera is still catching up.
        camera.position = target!.position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), camera.rotation);
    }
}
