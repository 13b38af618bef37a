using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>The visible copies of one mesh with one material and their model matrices, drawn together.</summary>
public sealed class InstanceBatch(Mesh mesh, Material material)
{
    Matrix4x4[] models = new Matrix4x4[4];

    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    /// <summary>The copies' local-to-world matrices; the first <see cref="Count"/> are this frame's.</summary>
    public ReadOnlySpan<Matrix4x4> Models => models.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>How far the nearest copy reaches from the camera, its bounding sphere's far side.</summary>
    public float Reach { get; private set; } = float.MaxValue;

    /// <summary>Whether a camera drew this batch since the last sweep.</summary>
    internal bool Used { get; set; }

    internal void Add(in Matrix4x4 model, float reach)
    {
        Reach = MathF.Min(Reach, reach);
        // Grows to the largest count seen, then stays: later frames reuse the array.
        if (Count == models.Length) Array.Resize(ref models, models.Length * 2);
        models[Count++] = model;
        Used = true;
    }

    internal void Clear()
    {
        Count = 0;
        Reach = float.MaxValue;
    }
}
