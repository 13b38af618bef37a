namespace SkyRamp.Engine;

/// <summary>Base of mesh effects: switching one on or off rebuilds its graphic's mesh.
/// Game-facing: camelCase names, as game code calls them.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    /// <summary>The graphic on the same object, if any.</summary>
    protected Graphic? graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(UiVertexList mesh);

    protected internal override void OnEnable() => graphic?.SetVerticesDirty();

    protected internal override void OnDisable() => graphic?.SetVerticesDirty();
}
