/*
 * Checks generated shapes, the combining of mesh parts, the splitting of large meshes and the
 * refusal of bad geometry. None of it needs a started runtime. The geometry tests walk the index
 * array three at a time and take the cross product of two edges, whose direction shows which way a
 * triangle faces. The splitting tests compare totals before and after, so that lost or doubled
 * triangles show up.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Mesh.Box(new Vector3(2f, 1f, 3f)) },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 12) },
        { "plane", Mesh.Plane(4f, 6f, 3) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_FacesAlongItsVertexNormalsAndAwayFromTheCentre(string name, Mesh mesh)
    {
        var positions = mesh.positions;
        var normals = mesh.normals;
        var indices = mesh.indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // The cross product follows the vertex order, so swapping any two indices of a
            // triangle would turn its sign and fail the checks below.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, normals[indices[i]]) > 0f, $"{name}: triangle {i / 3} winds against its normal");
            // Box and cylinder are convex around the origin, so a triangle's centroid also points
            // outwards. The plane is flat and has no inside, so it must face up instead.
            if (name != "plane") Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inwards");
            else Assert.True(face.Y > 0f, $"plane: triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void Box_SpansItsSize()
    {
        var (min, max) = Mesh.Box(new Vector3(2f, 1f, 3f)).bounds;
        Assert.Equal(new Vector3(-1f, -0.5f, -1.5f), min);
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f), max);
    }

    [Fact]
    public void Combine_PlacesTintsAndKeepsMirroredPartsFacingOut()
    {
        var box = Mesh.Box(Vector3.One);
        var red = new Color(1f, 0f, 0f);
        // The second part is mirrored in x, which reverses the winding of its triangles. Combine
        // has to turn them back, or they would face inwards. That part is also given no colour and
        // should come out white.
        var meshes = Mesh.Combine(
        [
            new MeshPart(box, Matrix4x4.CreateTranslation(10f, 0f, 0f), red),
            new MeshPart(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f)),
        ]);

        var mesh = Assert.Single(meshes);
        Assert.Equal(2 * box.vertexCount, mesh.vertexCount);
        Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), mesh.bounds.min);
        Assert.Equal(red, mesh.colors[0]);
        // Parts keep their order, so the second part's vertices begin right after the first box's.
        Assert.Equal(Color.white, mesh.colors[box.vertexCount]);
        var positions = mesh.positions;
        var indices = mesh.indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // The boxes reach only 0.5 from x = 10 and x = −10, so the sign of one vertex's x
            // tells which box the triangle belongs to.
            var centre = a.X > 0f ? new Vector3(10f, 0f, 0f) : new Vector3(-10f, 0f, 0f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) > 0f, $"combined triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.normals[indices[i]], (a + b + c) / 3f - centre) > 0f, $"combined normal {i / 3} points inwards");
        }
    }

    [Fact]
    public void Combine_SplitsAtTheVertexLimit()
    {
        // 99 cells a side give 100 × 100 vertices. Ten such planes hold 100,000, too many for one
        // mesh but not for two.
        var plane = Mesh.Plane(1f, 1f, 99); // 10,000 vertices
        var meshes = Mesh.Combine(Enumerable.Range(0, 10).Select(i => new MeshPart(plane, Matrix4x4.CreateTranslation(i, 0f, 0f))));

        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.True(m.vertexCount <= Mesh.MaxVertices));
        Assert.Equal(10 * plane.vertexCount, meshes.Sum(m => m.vertexCount));
        Assert.Equal(10 * plane.triangleCount, meshes.Sum(m => m.triangleCount));
    }

    [Fact]
    public void ToMeshes_SplitsAGroupTooBigForOneMeshBetweenItsTriangles()
    {
        var strip = new MeshBuilder();
        // Each quad is a 1 by 1 square facing up, so the whole strip has an area of 20,000.
        for (var i = 0; i < 20000; i++)
            strip.Quad(new Vector3(0f, 0f, i), new Vector3(0f, 0f, i + 1), new Vector3(1f, 0f, i + 1), new Vector3(1f, 0f, i), Color.white);
        var builder = new MeshBuilder();
        // Appending the finished strip brings it in as a whole, so the split has to fall between
        // its triangles.
        builder.Append(strip);

        var meshes = builder.ToMeshes("Road");

        Assert.Equal(["Road 0", "Road 1"], meshes.Select(m => m.name));
        Assert.All(meshes, m => Assert.True(m.vertexCount <= Mesh.MaxVertices));
        Assert.Equal(strip.TriangleCount, meshes.Sum(m => m.triangleCount));
        // An equal triangle count alone would not reveal wrong corner indices after the split; the
        // summed area and the upward check do.
        var area = meshes.Sum(m =>
        {
            var sum = 0f;
            for (var i = 0; i < m.indices.Length; i += 3)
            {
                var (a, b, c) = (m.positions[m.indices[i]], m.positions[m.indices[i + 1]], m.positions[m.indices[i + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                Assert.True(face.Y > 0f, "a split triangle keeps facing up");
                sum += face.Length() / 2f;
            }
            return sum;
        });
        Assert.Equal(20000f, area, 1f);
    }

    [Fact]
    public void Create_RefusesBadGeometryNamingTheMesh()
    {
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next two calls fail on an
        // index count that is not a multiple of three and on one vertex over the limit.
        var error = Assert.Throws<ArgumentException>(() => Mesh.Create([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 3], name: "Ramp"));
        Assert.Contains("Ramp", error.Message);
        Assert.Throws<ArgumentException>(() => Mesh.Create([Vector3.Zero], [0, 0]));
        Assert.Throws<ArgumentException>(() => Mesh.Create(new Vector3[Mesh.MaxVertices + 1], []));
    }
}
