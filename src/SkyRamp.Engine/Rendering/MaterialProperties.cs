namespace SkyRamp.Engine;

/// <summary>
/// A read-only view of one kind of a material's properties, for the renderer.
/// Walking it with <c>foreach</c> allocates nothing, so a backend may read every material every frame.
/// Host-facing: names follow .NET conventions.
/// </summary>
public readonly struct MaterialProperties<T>
{
    readonly Dictionary<string, T> values;

    internal MaterialProperties(Dictionary<string, T> values) => this.values = values;

    public Dictionary<string, T>.Enumerator GetEnumerator() => values.GetEnumerator();
}
