using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>Collects vertices and triangles for a custom <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];
    bool anyColor;

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? Color.white);
        anyColor |= color.HasValue;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front is the side (b − a) × (c − a) points to.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a flat quad whose corners run clockwise seen from the front (the side <paramref name="normal"/> points to).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color? color = null)
    {
        var first = Vertex(a, normal, new Vector2(0f, 0f), color);
        Vertex(b, normal, new Vector2(0f, 1f), color);
        Vertex(c, normal, new Vector2(1f, 1f), color);
        Vertex(d, normal, new Vector2(1f, 0f), color);
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    /// <summary>Adds a flat triangle, reordering its corners so that it faces <paramref name="towards"/>.</summary>
    public void Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 towards, Color? color = null)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), towards) < 0f) (b, c) = (c, b);
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var first = Vertex(a, normal, new Vector2(a.X, a.Z), color);
        Vertex(b, normal, new Vector2(b.X, b.Z), color);
        Vertex(c, normal, new Vector2(c.X, c.Z), color);
        Triangle(first, first + 1, first + 2);
    }

    /// <summary>The mesh so far; <paramref name="color"/> paints every vertex, otherwise colours given per vertex are kept.</summary>
    public Mesh ToMesh(string name = "Mesh", Color? color = null)
    {
        Color[]? vertexColors = null;
        if (color is { } c)
        {
            vertexColors = new Color[positions.Count];
            Array.Fill(vertexColors, c);
        }
        else if (anyColor)
        {
            vertexColors = [.. colors];
        }
        return Mesh.Create([.. positions], [.. indices], [.. normals], [.. uvs], vertexColors, name);
    }
}
