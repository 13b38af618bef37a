namespace SkyRamp.Engine;

/// <summary>Draws a mesh with a material at its object's transform, on its object's layer, while enabled and active.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class MeshRenderer : Component
{
    bool enabledSelf = true;
    bool registered;

    public Mesh? mesh;

    public Material? material;

    /// <summary>The same material as <see cref="material"/>: one material may be shared by many renderers.</summary>
    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            enabledSelf = value;
            Refresh();
        }
    }

    internal override void OnAttached() => Refresh();

    internal override void OnActiveChanged(bool active) => Refresh();

    internal override void OnDetached()
    {
        if (registered) Runtime.Current.Rendering.Remove(this);
        registered = false;
    }

    void Refresh()
    {
        var wanted = enabledSelf && !destroyed && sceneObject.activeInHierarchy;
        if (wanted == registered) return;
        registered = wanted;
        if (wanted) Runtime.Current.Rendering.Add(this);
        else Runtime.Current.Rendering.Remove(this);
    }
}
