using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The editable mesh of a graphic: vertices and the triangles that index them. Mesh
/// modifiers read and write single vertices, or take the triangle stream (every corner of
/// every triangle, so shared corners appear more than once).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class UiVertexList
{
    UiVertex[] vertices = new UiVertex[16];
    int[] indices = new int[24];
    int vertexCount;
    int indexCount;

    /// <summary>The number of vertices.</summary>
    public int currentVertCount => vertexCount;

    public int currentIndexCount => indexCount;

    internal ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    internal ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    public void PopulateUIVertex(ref UiVertex vertex, int i)
    {
        if ((uint)i >= (uint)vertexCount) throw new ArgumentOutOfRangeException(nameof(i));
        vertex = vertices[i];
    }

    public void SetUIVertex(UiVertex vertex, int i)
    {
        if ((uint)i >= (uint)vertexCount) throw new ArgumentOutOfRangeException(nameof(i));
        vertices[i] = vertex;
    }

    public void AddVert(UiVertex vertex)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = vertex;
    }

    public void AddVert(Vector2 position, Color32 color, Vector2 uv) => AddVert(new UiVertex(position, color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>Adds a quad from its bottom-left and top-right corners and their texture coordinates.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        var first = vertexCount;
        AddVert(new Vector2(min.X, min.Y), color, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector2(max.X, max.Y), color, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Fills <paramref name="stream"/> with the corners of every triangle, in order.</summary>
    public void GetUIVertexStream(List<UiVertex> stream)
    {
        stream.Clear();
        if (stream.Capacity < indexCount) stream.Capacity = indexCount;
        for (var i = 0; i < indexCount; i++) stream.Add(vertices[indices[i]]);
    }
}
