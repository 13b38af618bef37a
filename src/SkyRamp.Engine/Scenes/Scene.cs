namespace SkyRamp.Engine;

/// <summary>A loaded scene: a name and the objects that belong to it. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class Scene
{
    readonly List<SceneObject> objectList = [];

    internal Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>False once the scene was unloaded; its objects are then absent.</summary>
    public bool isLoaded { get; internal set; } = true;

    public int objectCount => objectList.Count;

    /// <summary>Every object of the scene, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> objects => objectList;

    internal void Add(SceneObject value) => objectList.Add(value);

    internal void Remove(SceneObject value) => objectList.Remove(value);

    /// <summary>Moves an object and its descendants into <paramref name="target"/>.</summary>
    internal void Adopt(SceneObject value, Scene target)
    {
        if (value.scene != this || target == this) return;
        objectList.Remove(value);
        target.Add(value);
        value.scene = target;
        var t = value.transform;
        for (var i = 0; i < t.childCount; i++) Adopt(t.GetChild(i).sceneObject, target);
    }

    /// <summary>Destroys every object of the scene and marks it unloaded.</summary>
    internal void Unload()
    {
        var roots = objectList.FindAll(static o => o.transform.parent is null);
        foreach (var root in roots) root.DestroyTree();
        isLoaded = false;
    }

    public override string ToString() => name;
}
