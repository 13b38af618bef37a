namespace SkyRamp.Engine;

/// <summary>A camera: looks along its local +z; the renderer draws enabled cameras by depth.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = Color.FromHex("#8EC9F0");

    protected internal override void OnEnable() => Runtime.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Rendering.Remove(this);
}
