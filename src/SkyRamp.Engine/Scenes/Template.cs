using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A named factory for an object tree. Instantiating builds a fresh tree, then runs its
/// creation callbacks in creation order, so the builder can wire references first.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string name { get; } = name;

    public SceneObject Instantiate() => Instantiate(null, null, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation) => Instantiate(position, rotation, null);

    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginConstruction();
        try
        {
            var root = build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
            return root;
        }
        finally
        {
            lifecycle.EndConstruction();
        }
    }

    public override string ToString() => name;
}
