using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// Triangles gathered while a course is built, before they become meshes and colliders.
/// A quad's corners run so that (b − a) × (c − a) points out of its front face.
/// </summary>
public sealed class GeometryBuffer
{
    public readonly List<Vector3> positions = [];
    public readonly List<Vector3> normals = [];
    public readonly List<Color> colors = [];
    public readonly List<int> indices = [];

    public int vertexCount => positions.Count;

    /// <summary>A flat-shaded quad facing (b − a) × (c − a).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var first = positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            positions.Add(p);
            normals.Add(normal);
            colors.Add(color);
        }
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>A box with the given corner frame: centre, and half-extent axes.</summary>
    public void Box(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 halfForward, Color color)
    {
        Vector3 Corner(int x, int y, int z) => centre + halfRight * x + halfUp * y + halfForward * z;
        Quad(Corner(-1, 1, -1), Corner(-1, 1, 1), Corner(1, 1, 1), Corner(1, 1, -1), color);      // top
        Quad(Corner(-1, -1, -1), Corner(1, -1, -1), Corner(1, -1, 1), Corner(-1, -1, 1), color);  // bottom
        Quad(Corner(1, -1, -1), Corner(1, 1, -1), Corner(1, 1, 1), Corner(1, -1, 1), color);      // right
        Quad(Corner(-1, -1, -1), Corner(-1, -1, 1), Corner(-1, 1, 1), Corner(-1, 1, -1), color);  // left
        Quad(Corner(-1, -1, 1), Corner(1, -1, 1), Corner(1, 1, 1), Corner(-1, 1, 1), color);      // front
        Quad(Corner(-1, -1, -1), Corner(-1, 1, -1), Corner(1, 1, -1), Corner(1, -1, -1), color);  // back
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
