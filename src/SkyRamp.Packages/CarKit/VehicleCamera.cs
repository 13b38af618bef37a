using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.CarKit;

/// <summary>
/// Follows a target from behind and above, easing towards its place with damping. Switch it
/// off with <see cref="Behaviour.enabled"/> to hand the camera to another component on the
/// same object (an orbit shot, say); switched on again it eases back.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    bool placed;

    public Transform? target;

    /// <summary>Distance behind the target, along its heading.</summary>
    public float distance = 7f;

    /// <summary>Height above the target.</summary>
    public float height = 2.6f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 1f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float positionDamping = 6f;

    /// <summary>How quickly the camera's heading follows the target's, per second.</summary>
    public float rotationDamping = 4f;

    float heading;

    /// <summary>Jumps to the place behind the target at once.</summary>
    public void Snap()
    {
        if (!Alive(target)) return;
        heading = HeadingOf(target!);
        transform.position = Desired(target!);
        Look(target!);
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (!Alive(target)) return;
        if (!placed)
        {
            Snap();
            return;
        }
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        heading = MathEx.LerpAngle(heading, HeadingOf(target!), 1f - MathF.Exp(-rotationDamping * dt));
        transform.position = Vector3.Lerp(transform.position, Desired(target!), 1f - MathF.Exp(-positionDamping * dt));
        Look(target!);
    }

    static float HeadingOf(Transform t)
    {
        var forward = t.forward;
        return MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-4f ? 0f : MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
    }

    Vector3 Desired(Transform t)
    {
        var radians = heading * MathEx.Deg2Rad;
        var back = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        return t.position - back + new Vector3(0f, height, 0f);
    }

    void Look(Transform t) => transform.LookAt(t.position + new Vector3(0f, lookHeight, 0f));
}
