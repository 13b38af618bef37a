namespace SkyRamp.Engine;

/// <summary>A light: a directional light (the sun, shining along its object's forward) or a point light.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float range = 10f;

    protected internal override void OnEnable() => Runtime.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Rendering.Remove(this);
}
