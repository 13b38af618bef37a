namespace SkyRamp.Game;

/// <summary>Tunables of the chase camera's pointer orbit; the scroll input changes <see cref="distance"/> in place.</summary>
public sealed class CameraOrbitSettings
{
    public float distance = 10f;
    public float horizontalSpeed = 5f;
    public float verticalSpeed = 2.5f;
    public float distanceSpeed = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    public float orbitDamping = 4f;
    public float distanceDamping = 4f;
}
