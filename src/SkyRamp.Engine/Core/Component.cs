namespace SkyRamp.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="SceneObject"/>.
/// Game-facing: camelCase names, as game code calls them.</summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of <see cref="sceneObject"/>.</summary>
    public Transform transform => sceneObject.transform;

    public string name => sceneObject.name;

    public string tag => sceneObject.tag;

    public bool CompareTag(string value) => sceneObject.tag == value;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject value) => owner = value;

    /// <summary>False while a component is still being set up, before it is added to an object.</summary>
    internal bool IsAttached => owner is not null;

    /// <summary>Called once when the component is attached, before any behaviour callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owning object enters or leaves the active hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the component is removed for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Destroys this component's object at once.</summary>
    public static void Destroy(EngineObject? value) => Runtime.Current.Destroy(value);
}
