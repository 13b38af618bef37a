using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The one place meshes are built: collects vertices and triangles, in groups, and turns them
/// into as many meshes as <see cref="Mesh.MaxVertices"/> requires. Groups (each appended
/// builder or placed part) stay whole in one mesh where they fit; a group too large for one
/// mesh is split between its triangles. Host-facing: PascalCase.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];
    /// <summary>Where each group begins: its first vertex and its first index.</summary>
    readonly List<(int vertex, int index)> groups = [(0, 0)];
    bool anyColor;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<int> Indices => indices;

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

    /// <summary>A flat-shaded quad facing (b − a) × (c − a); a degenerate one faces up.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        Quad(a, b, c, d, normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY, color);
    }

    /// <summary>A box around <paramref name="centre"/> whose half-extents are the three axes given, faces outward.</summary>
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

    /// <summary>Adds everything <paramref name="other"/> holds as one group.</summary>
    public void Append(MeshBuilder other)
    {
        BeginGroup();
        var offset = positions.Count;
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uvs.AddRange(other.uvs);
        colors.AddRange(other.colors);
        anyColor |= other.anyColor;
        foreach (var index in other.indices) indices.Add(index + offset);
    }

    /// <summary>Adds a mesh placed by its matrix and tinted by its colour, as one group.</summary>
    public void Add(in MeshPart part)
    {
        BeginGroup();
        var source = part.mesh;
        var normalMatrix = Matrix4x4.Invert(part.transform, out var inverse) ? Matrix4x4.Transpose(inverse) : part.transform;
        // A mirroring matrix turns faces inside out; swap two corners to keep them facing outward.
        var mirrored = part.transform.GetDeterminant() < 0f;
        var offset = positions.Count;
        var sourcePositions = source.positions;
        var sourceNormals = source.normals;
        var sourceUvs = source.uvs;
        var sourceColors = source.colors;
        for (var i = 0; i < sourcePositions.Length; i++)
        {
            var normal = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            var color = (sourceColors.IsEmpty ? Color.white : sourceColors[i]) * part.tint;
            Vertex(Vector3.Transform(sourcePositions[i], part.transform), normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal, sourceUvs[i], color);
        }
        var sourceIndices = source.indices;
        for (var i = 0; i < sourceIndices.Length; i += 3)
        {
            if (mirrored) Triangle(offset + sourceIndices[i], offset + sourceIndices[i + 2], offset + sourceIndices[i + 1]);
            else Triangle(offset + sourceIndices[i], offset + sourceIndices[i + 1], offset + sourceIndices[i + 2]);
        }
    }

    void BeginGroup()
    {
        if (groups[^1].vertex == positions.Count) return;
        groups.Add((positions.Count, indices.Count));
    }

    /// <summary>The mesh so far, which must fit in one; <paramref name="color"/> paints every vertex, otherwise colours given per vertex are kept.</summary>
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

    /// <summary>
    /// Everything so far as meshes of at most <paramref name="maxVertices"/> vertices each, named
    /// "<paramref name="name"/>" when one is enough and "<paramref name="name"/> 0", " 1"… otherwise.
    /// </summary>
    public List<Mesh> ToMeshes(string name = "Mesh", int maxVertices = Mesh.MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A mesh needs room for a triangle.");
        var chunks = new List<MeshBuilder>();
        var chunk = new MeshBuilder();
        for (var g = 0; g < groups.Count; g++)
        {
            var (vertex, index) = groups[g];
            var (vertexEnd, indexEnd) = g + 1 < groups.Count ? groups[g + 1] : (positions.Count, indices.Count);
            var size = vertexEnd - vertex;
            if (chunk.VertexCount + size > maxVertices && chunk.VertexCount > 0)
            {
                chunks.Add(chunk);
                chunk = new MeshBuilder();
            }
            if (size <= maxVertices) CopyGroup(chunk, vertex, vertexEnd, index, indexEnd);
            else chunk = SplitGroup(chunks, chunk, index, indexEnd, maxVertices);
        }
        if (chunk.VertexCount > 0 || chunks.Count == 0) chunks.Add(chunk);
        var meshes = new List<Mesh>(chunks.Count);
        for (var i = 0; i < chunks.Count; i++) meshes.Add(chunks[i].ToMesh(chunks.Count == 1 ? name : $"{name} {i}"));
        return meshes;
    }

    void CopyGroup(MeshBuilder into, int vertex, int vertexEnd, int index, int indexEnd)
    {
        var offset = into.VertexCount - vertex;
        for (var v = vertex; v < vertexEnd; v++) into.CopyVertex(this, v);
        for (var i = index; i < indexEnd; i++) into.indices.Add(indices[i] + offset);
    }

    /// <summary>Deals the triangles of one oversized group out over as many chunks as they need.</summary>
    MeshBuilder SplitGroup(List<MeshBuilder> chunks, MeshBuilder chunk, int index, int indexEnd, int maxVertices)
    {
        var remap = new Dictionary<int, int>();
        for (var i = index; i < indexEnd; i += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (!remap.ContainsKey(indices[i + k])) fresh++;
            if (chunk.VertexCount + fresh > maxVertices)
            {
                chunks.Add(chunk);
                chunk = new MeshBuilder();
                remap.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var source = indices[i + k];
                if (!remap.TryGetValue(source, out var target))
                {
                    target = chunk.VertexCount;
                    chunk.CopyVertex(this, source);
                    remap[source] = target;
                }
                chunk.indices.Add(target);
            }
        }
        return chunk;
    }

    void CopyVertex(MeshBuilder from, int v)
    {
        positions.Add(from.positions[v]);
        normals.Add(from.normals[v]);
        uvs.Add(from.uvs[v]);
        colors.Add(from.colors[v]);
        anyColor |= from.anyColor;
    }
}
