using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Circles the camera slowly about a target point at a fixed pitch, easing rotation and
/// distance toward their goals. Switched on for the final-jump shot of a race.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public static CameraRotate? instance;

    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float zoomDampening = 5f;
    public float xDeg;
    public float yDeg;
    /// <summary>How fast the camera circles, degrees per second of game time; 0 holds its bearing.</summary>
    public float degreesPerSecond = 50f;
    float currentDistance;
    public float desiredDistance;
    Quaternion currentRotation = Quaternion.Identity;
    Quaternion desiredRotation = Quaternion.Identity;
    Quaternion rotation = Quaternion.Identity;
    Vector3 position;

    protected override void Awake()
    {
        instance = this;
        Init();
    }

    protected override void OnEnable() => Init();

    /// <summary>Restarts the orbit from the camera's present pose.</summary>
    public void Init()
    {
        if (!Alive(targetObject))
        {
            var target = new SceneObject("Cam Target");
            // Placed averageDistance straight ahead, so with no offset the orbit's starting point
            // is where the camera already stands.
            target.transform.position = transform.position + transform.forward * averageDistance;
            targetObject = target.transform;
        }
        currentDistance = desiredDistance = averageDistance;
        rotation = currentRotation = desiredRotation = transform.rotation;
    }

    protected override void LateUpdate()
    {
        if (!Alive(targetObject)) return;
        var easing = MathEx.Clamp01(zoomDampening * 0.02f);
        xDeg = ClampAngle(xDeg + Time.deltaTime * degreesPerSecond, -360f, 360f);
        desiredRotation = MathEx.Euler(yDeg, xDeg, 0f);
        currentRotation = transform.rotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, easing);
        transform.rotation = rotation;
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * easing;
        position = targetObject!.position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        transform.position = position;
    }

    /// <summary>
    /// Wraps by one turn at most, then clamps: 370 becomes 10, while 800 becomes 440 and ends at
    /// max.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
