namespace SkyRamp.Game;

/// <summary>Tunables of the chase camera's trailing mode.</summary>
public sealed class CameraSmoothFollowSettings
{
    public float distance = 10f;
    public float height = 5f;
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float velocityDamping = 5f;
}
