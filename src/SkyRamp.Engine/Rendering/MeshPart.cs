using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>One piece handed to <see cref="Mesh.Combine"/>: a mesh, where it goes, and a colour it is tinted with.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 transform, Color tint)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }
}
