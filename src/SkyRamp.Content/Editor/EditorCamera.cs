using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// The editor's camera: following the course (standing behind and above the chosen piece, looking
/// along it) or free (W, A, S, D and Q, E fly it; the arrows, the right mouse button or the pad's
/// right stick turn it; the left stick flies it too).
/// </summary>
public sealed class EditorCamera : Behaviour
{
    /// <summary>Where the follow camera stands from what it watches: back along the road, off to its right and up, metres, so a jump's flights show from the side.</summary>
    const float FollowBack = 40f;
    const float FollowSide = 45f;
    const float FollowUp = 20f;
    /// <summary>How quickly the follow camera glides to a new piece, per second.</summary>
    const float FollowRate = 4f;
    const float FlySpeed = 60f;
    const float TurnDegreesPerSecond = 70f;
    const float MouseDegreesPerPixel = 0.25f;

    public bool free;
    public Vector3 target;
    public Vector3 targetAhead = Vector3.UnitZ;
    Vector2 lastPointer;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (free) Fly(dt);
        else Follow(dt);
        lastPointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
    }

    void Follow(float dt)
    {
        var flat = Vector3.Normalize(targetAhead with { Y = 0f } + new Vector3(0f, 0f, 1e-4f));
        var right = Vector3.Cross(Vector3.UnitY, flat);
        var stand = target - flat * FollowBack + right * FollowSide + Vector3.UnitY * FollowUp;
        var t = MathEx.Clamp01(FollowRate * dt);
        transform.position = Vector3.Lerp(transform.position, stand, t);
        transform.LookAt(target);
    }

    void Fly(float dt)
    {
        var step = FlySpeed * dt * (Input.GetKey(Key.LeftShift) ? 3f : 1f);
        var move = Vector3.Zero;
        move.Z += Held(Key.W, GamepadAxis.LeftY, positive: true) - Held(Key.S, GamepadAxis.LeftY, positive: false);
        move.X += Held(Key.D, GamepadAxis.LeftX, positive: true) - Held(Key.A, GamepadAxis.LeftX, positive: false);
        if (Input.GetKey(Key.E)) move.Y += 1f;
        if (Input.GetKey(Key.Q)) move.Y -= 1f;
        if (move != Vector3.Zero) transform.Translate(move * step, Space.Self);
        var turn = TurnDegreesPerSecond * dt;
        var (yaw, pitch) = (0f, 0f);
        yaw += turn * (Held(Key.RightArrow, GamepadAxis.RightX, positive: true) - Held(Key.LeftArrow, GamepadAxis.RightX, positive: false));
        pitch += turn * (Held(Key.DownArrow, GamepadAxis.RightY, positive: false) - Held(Key.UpArrow, GamepadAxis.RightY, positive: true));
        if (Input.GetMouseButton(1))
        {
            var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            yaw += (pointer.X - lastPointer.X) * MouseDegreesPerPixel;
            pitch -= (pointer.Y - lastPointer.Y) * MouseDegreesPerPixel;
        }
        if (yaw != 0f) transform.Rotate(new Vector3(0f, yaw, 0f), Space.World);
        if (pitch != 0f) transform.Rotate(new Vector3(pitch, 0f, 0f), Space.Self);
    }

    static float Held(Key key, GamepadAxis axis, bool positive) =>
        Input.GetKey(key) || Input.GetControl(positive ? InputControl.Positive(axis) : InputControl.Negative(axis)) ? 1f : 0f;
}
