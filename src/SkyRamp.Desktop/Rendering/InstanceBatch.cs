using System.Numerics;
using EngineMaterial = SkyRamp.Engine.Material;
using EngineMesh = SkyRamp.Engine.Mesh;

namespace SkyRamp.Desktop;

/// <summary>The visible copies of one mesh with one material, their model matrices in raylib's order.</summary>
sealed class InstanceBatch(EngineMesh mesh, EngineMaterial material)
{
    Matrix4x4[] transforms = new Matrix4x4[4];

    public EngineMesh Mesh { get; } = mesh;

    public EngineMaterial Material { get; } = material;

    public Matrix4x4[] Transforms => transforms;

    public int Count { get; private set; }

    /// <summary>How far the nearest copy reaches from the camera, its bounding sphere's far side.</summary>
    public float Reach { get; private set; } = float.MaxValue;

    /// <summary>Whether a camera drew this batch since the last sweep.</summary>
    public bool Used { get; set; }

    public void Add(in Matrix4x4 raylibModel, float reach)
    {
        Reach = MathF.Min(Reach, reach);
        // Grows to the largest count seen, then stays: later frames reuse the array.
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = raylibModel;
        Used = true;
    }

    public void Clear()
    {
        Count = 0;
        Reach = float.MaxValue;
    }
}
