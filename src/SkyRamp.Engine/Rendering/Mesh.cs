using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours and indices.
/// A triangle (a, b, c) faces the side its normal (b − a) × (c − a) points to, the same rule
/// the physics uses for one-sided triangles; seen from the front its corners run clockwise.
/// A mesh holds at most <see cref="MaxVertices"/> vertices; <see cref="Combine"/> splits.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh can hold (16-bit indices on the GPU).</summary>
    public const int MaxVertices = 65535;

    Vector3[] positionData = [];
    Vector3[] normalData = [];
    Vector2[] uvData = [];
    Color[]? colorData;
    int[] indexData = [];

    public string name = "Mesh";

    /// <summary>Grows whenever the geometry changes, so a renderer knows to upload it again.</summary>
    public int version { get; private set; }

    /// <summary>The smallest box around every position, in the mesh's own space.</summary>
    public (Vector3 min, Vector3 max) bounds { get; private set; }

    public ReadOnlySpan<Vector3> positions => positionData;

    public ReadOnlySpan<Vector3> normals => normalData;

    public ReadOnlySpan<Vector2> uvs => uvData;

    /// <summary>Per-vertex colours, or empty when the mesh has none (it then draws white).</summary>
    public ReadOnlySpan<Color> colors => colorData;

    public bool hasColors => colorData is not null;

    public ReadOnlySpan<int> indices => indexData;

    public int vertexCount => positionData.Length;

    public int triangleCount => indexData.Length / 3;

    /// <summary>A custom mesh; normals are computed from the triangles when not given, uvs default to zero.</summary>
    public static Mesh Create(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null, string name = "Mesh")
    {
        var mesh = new Mesh { name = name };
        mesh.Set(positions, indices, normals, uvs, colors);
        return mesh;
    }

    /// <summary>Replaces the whole geometry at once.</summary>
    public void Set(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        var count = positions.Length;
        if (count > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {count} vertices; one mesh holds at most {MaxVertices}. Split it, or use Mesh.Combine.", nameof(positions));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= (uint)count) throw new ArgumentException($"Mesh '{name}' has an index {index} outside its {count} vertices.", nameof(indices));
        CheckLength(normals, count, nameof(normals));
        CheckLength(uvs, count, nameof(uvs));
        CheckLength(colors, count, nameof(colors));
        positionData = positions;
        indexData = indices;
        normalData = normals ?? ComputeNormals(positions, indices);
        uvData = uvs ?? new Vector2[count];
        colorData = colors;
        bounds = ComputeBounds(positions);
        version++;
    }

    void CheckLength<T>(T[]? values, int count, string what)
    {
        if (values is not null && values.Length != count)
            throw new ArgumentException($"Mesh '{name}' has {values.Length} {what} for {count} vertices.", what);
    }

    /// <summary>Sets one colour on every vertex.</summary>
    public void SetColor(Color color)
    {
        var values = new Color[vertexCount];
        Array.Fill(values, color);
        colorData = values;
        version++;
    }

    static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    static (Vector3, Vector3) ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A box of the given size centred on the origin, with flat faces and 0..1 uvs per face.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var builder = new MeshBuilder();
        var h = size / 2f;
        // Each face: outward normal and its up axis; right, seen from outside, is n × up.
        ReadOnlySpan<(Vector3 n, Vector3 v)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (n, v) in faces)
        {
            var u = Vector3.Cross(n, v);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            builder.Quad(centre - du - dv, centre - du + dv, centre + du + dv, centre + du - dv, n);
        }
        return builder.ToMesh("Box", color);
    }

    /// <summary>An upright cylinder centred on the origin, capped at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var builder = new MeshBuilder();
        var top = height / 2f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Seen from outside, increasing angle runs to the left; u grows to the right.
            var u0 = 1f - (float)i / segments;
            var u1 = 1f - (float)(i + 1) / segments;
            var b0 = d0 * radius - new Vector3(0f, top, 0f);
            var b1 = d1 * radius - new Vector3(0f, top, 0f);
            var t0 = d0 * radius + new Vector3(0f, top, 0f);
            var t1 = d1 * radius + new Vector3(0f, top, 0f);
            var first = builder.Vertex(b1, d1, new Vector2(u1, 0f));
            builder.Vertex(t1, d1, new Vector2(u1, 1f));
            builder.Vertex(t0, d0, new Vector2(u0, 1f));
            builder.Vertex(b0, d0, new Vector2(u0, 0f));
            builder.Triangle(first, first + 1, first + 2);
            builder.Triangle(first, first + 2, first + 3);
            builder.Facing(new Vector3(0f, top, 0f), t0, t1, Vector3.UnitY);
            builder.Facing(new Vector3(0f, -top, 0f), b1, b0, -Vector3.UnitY);
        }
        return builder.ToMesh("Cylinder", color);
    }

    /// <summary>A flat plane in x and z facing up, centred on the origin, split into cells; uvs span 0..<paramref name="uvScale"/>.</summary>
    public static Mesh Plane(float width, float length, int cells = 1, float uvScale = 1f, Color? color = null)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), "A plane needs at least one cell.");
        var builder = new MeshBuilder();
        var side = cells + 1;
        for (var j = 0; j < side; j++)
            for (var i = 0; i < side; i++)
            {
                var s = (float)i / cells;
                var t = (float)j / cells;
                builder.Vertex(new Vector3((s - 0.5f) * width, 0f, (t - 0.5f) * length), Vector3.UnitY, new Vector2(s, t) * uvScale);
            }
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                var a = j * side + i;
                // a at −x −z, a + side at −x +z: seen from above with +z up the screen, this runs clockwise.
                builder.Triangle(a, a + side, a + side + 1);
                builder.Triangle(a, a + side + 1, a + 1);
            }
        return builder.ToMesh("Plane", color);
    }

    /// <summary>
    /// Merges parts, each placed by its matrix and tinted by its colour, into as few meshes as the
    /// vertex limit allows. Static course geometry drawn this way costs a few draw calls instead of hundreds.
    /// </summary>
    public static List<Mesh> Combine(IEnumerable<MeshPart> parts, string name = "Combined")
    {
        var builder = new MeshBuilder();
        foreach (var part in parts) builder.Add(part);
        return builder.ToMeshes(name);
    }
}
