/*
 * Turns pointer events into a signed wheel angle, clockwise positive. Start hooks the handlers to
 * the graphic, PressEvent fixes the centre and starting angle, and DragEvent adds each change.
 * Update eases a released wheel back to zero, draws it and sends the steering every frame.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The on-screen steering wheel: follows a finger circling its centre, springs back when
/// released, and feeds its angle to the driving input as steering.
/// </summary>
public sealed class Steeringwheel : Behaviour
{
    /// <summary>Within this many pixels of the centre a finger does not turn the wheel.</summary>
    const float DeadRadius = 20f;

    public Graphic? UI_Element;
    RectTransform? rectT;
    Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    float wheelAngle;
    float wheelPrevAngle;
    public DriveInput? inp;
    bool wheelBeingHeld;

    public float GetAngle() => wheelAngle;

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    protected override void Start()
    {
        rectT = UI_Element!.rectTransform;
        var relay = UI_Element.sceneObject.GetComponent<EventTrigger>() ?? UI_Element.sceneObject.AddComponent<EventTrigger>();
        relay.AddListener(EventTriggerType.PointerDown, PressEvent);
        relay.AddListener(EventTriggerType.Drag, DragEvent);
        relay.AddListener(EventTriggerType.PointerUp, ReleaseEvent);
    }

    public void PressEvent(PointerEventData eventData)
    {
        wheelBeingHeld = true;
        centerPoint = rectT!.screenRect.center;
        wheelPrevAngle = AngleFromUp(eventData.position - centerPoint);
    }

    public void DragEvent(PointerEventData eventData)
    {
        var pointer = eventData.position;
        var angle = AngleFromUp(pointer - centerPoint);
        if (Vector2.Distance(pointer, centerPoint) > DeadRadius)
        {
            // AngleFromUp has no sign, so the side of the centre supplies it. Clockwise on the
            // right, 30 to 50 adds 20; clockwise on the left, 50 to 30 subtracts -20 and so also
            // adds 20.
            if (pointer.X > centerPoint.X) wheelAngle += angle - wheelPrevAngle;
            else wheelAngle -= angle - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        // Kept up to date even inside the dead radius or at full lock, so the wheel does not jump
        // when the finger moves out or turns back.
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    protected override void Update()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-4f)
        {
            var step = wheelReleasedSpeed * Time.deltaTime;
            // A step larger than the angle left would overshoot and make the wheel swing about
            // zero, so it lands there exactly.
            if (MathF.Abs(step) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else wheelAngle -= MathF.Sign(wheelAngle) * step;
        }
        rectT!.transform.localEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        inp!.SteerInput(wheelAngle / maximumSteeringAngle);
    }

    /// <summary>The unsigned angle in degrees between straight up and <paramref name="direction"/>.</summary>
    static float AngleFromUp(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return 0f;
        // Rounding can push the dot product just past 1, where Acos gives NaN, which would then
        // stay in wheelAngle.
        var cos = Math.Clamp(Vector2.Dot(Vector2.UnitY, Vector2.Normalize(direction)), -1f, 1f);
        return MathF.Acos(cos) * MathEx.Rad2Deg;
    }
}
