/*
 * Turns a target by pointer or at its own speed while a second object eases after it. Update moves
 * the follower first, so it chases the rotation the target had before this frame's turn, then
 * picks press, drag or idle spin. The press test must precede the held test because it anchors the
 * drag.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// A turntable rig: <see cref="target"/> spins by itself or under horizontal pointer drags
/// (one degree per five pixels), and <see cref="camObj"/> trails its rotation with easing.
/// </summary>
public sealed class CamRotate : Behaviour
{
    const float PixelsPerDegree = 5f;
    const float FollowRate = 10f;

    public Transform? camObj;
    public Transform? target;
    public float speed;
    Vector3 prevPos;

    protected override void Update()
    {
        if (!Alive(camObj) || !Alive(target)) return;
        var dt = Time.deltaTime;
        // At 0.02 s this covers 0.2 of the remaining turn; from 0.1 s up the clamp makes it the
        // whole turn.
        camObj!.rotation = Quaternion.Slerp(camObj.rotation, target!.rotation, MathEx.Clamp01(dt * FollowRate));
        if (PointerWentDown(out var pointer))
        {
            // Without this anchor the first dragged frame would turn the target by the gap from
            // the previous drag's end.
            prevPos = pointer;
        }
        else if (PointerHeld(out pointer))
        {
            target.Rotate(Vector3.UnitY, (pointer.X - prevPos.X) / PixelsPerDegree, Space.Self);
            prevPos = pointer;
        }
        else
        {
            target.Rotate(Vector3.UnitY, speed * dt, Space.Self);
        }
    }

    static bool PointerWentDown(out Vector3 position)
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            position = new Vector3(touch.position, 0f);
            return touch.phase == TouchPhase.Began;
        }
        position = Input.mousePosition;
        return Input.GetMouseButtonDown(0);
    }

    static bool PointerHeld(out Vector3 position)
    {
        if (Input.touchCount > 0)
        {
            position = new Vector3(Input.GetTouch(0).position, 0f);
            return true;
        }
        position = Input.mousePosition;
        return Input.GetMouseButton(0);
    }
}
