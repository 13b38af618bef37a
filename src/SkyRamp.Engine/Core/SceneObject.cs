namespace SkyRamp.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> componentList = [];
    bool selfActive = true;
    bool hierarchyActive;

    public string name;
    public string tag = Untagged;
    public int layer;

    public Transform transform { get; }

    /// <summary>Creates an object in the active scene (or the scene being built), optionally under a parent.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        componentList.Add(transform);
        scene = Runtime.Current.Scenes.SceneForNewObjects;
        scene.Add(this);
        if (parent is not null) transform.SetParent(parent, false);
        else hierarchyActive = true;
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => selfActive;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool activeInHierarchy => hierarchyActive && !destroyed;

    public Scene scene { get; internal set; }

    public bool CompareTag(string value) => tag == value;

    public IReadOnlyList<Component> components => componentList;

    /// <summary>Adds a component; its Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'.");
        component.Attach(this);
        componentList.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour) Runtime.Current.Lifecycle.Refresh(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in componentList)
            if (component is T match && !component.destroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in componentList)
            if (component is T match && !component.destroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        selfActive = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var parent = transform.parent;
        var now = selfActive && !destroyed && (parent is null || parent.sceneObject.hierarchyActive);
        if (now == hierarchyActive) return;
        hierarchyActive = now;
        for (var i = 0; i < componentList.Count; i++) componentList[i].OnActiveChanged(now);
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.RefreshHierarchyActive();
    }

    internal void RemoveComponent(Component component) => componentList.Remove(component);

    /// <summary>Runs the end of life of the whole tree: OnDisable, then OnDestroy, then marks it absent.</summary>
    internal void DestroyTree()
    {
        if (destroyed) return;
        selfActive = false;
        RefreshHierarchyActive();
        MarkDestroyed();
        transform.Detach();
    }

    void MarkDestroyed()
    {
        destroyed = true;
        for (var i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).sceneObject.MarkDestroyed();
        for (var i = 0; i < componentList.Count; i++)
        {
            componentList[i].OnDetached();
            componentList[i].destroyed = true;
        }
        scene.Remove(this);
    }

    /// <summary>Keeps this object (a root) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject value) => Runtime.Current.Scenes.KeepAlive(value);

    /// <summary>Finds the first active object with the given name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.Find(o => o.name == name);

    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Scenes.Find(o => o.tag == tag);

    /// <summary>Finds the first live component of a type on an active object in any loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        Runtime.Current.Scenes.Find(o => (found = o.GetComponent<T>()) is not null);
        return found;
    }

    public override string ToString() => name;
}
