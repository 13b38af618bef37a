/*
 * Casts rays into small scenes and checks which collider they report, at what distance and with
 * which normal. Each test starts the runtime, builds its boxes or mesh and can cast at once,
 * without stepping a frame first. The cases cover layer masks, triggers, the maximum distance, an
 * ignored body, and meshes hit from the front, from behind and exactly on a seam.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class RaycastTests
{
    /// <summary>
    /// Each mask bit stands for one layer: Near is on layer 3, Far stays on layer 0, and layer 5 is
    /// empty. Distances run to the front face: 5 - 1 = 4 and 10 - 1 = 9.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.AllLayers, "Near", 4f)]
    [InlineData(1 << 0, "Far", 9f)]
    [InlineData(1 << 3, "Near", 4f)]
    [InlineData(1 << 5, null, 0f)]
    public void Raycast_HitsTheNearestColliderOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        TestRuntime.Start();
        var near = PhysicsScene.Box("Near", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        near.layer = 3;
        PhysicsScene.Box("Far", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        // The trigger is closest to the origin and on layer 0, yet no case expects it: the ray
        // must pass through it.
        PhysicsScene.Box("Zone", new Vector3(0, 0, 2), new Vector3(2, 2, 2), trigger: true);

        var found = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.collider.sceneObject.name);
        Assert.Equal(distance, hit.distance, 1e-3f);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void Raycast_StopsAtMaxDistance_AndSkipsTheIgnoredBody()
    {
        TestRuntime.Start();
        var rb = PhysicsScene.Body("Car", new Vector3(0, 1, 0), gravity: false);
        PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

        // The car's top is at y = 1.5, which is 1.5 below the ray's start: out of reach at 1, hit
        // at 10.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out _, 1f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var first, 10f));
        Assert.Same(rb, first.rigidbody);
        // With the car's body ignored, the same ray goes on to the ground, whose top is at y = 0.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var ground, 10f, Engine.Physics.AllLayers, rb));
        Assert.Equal("Ground", ground.collider.sceneObject.name);
        Assert.Equal(new Vector3(0, 0, 0), ground.point);
    }

    [Fact]
    public void MeshCollider_IsSolidFromItsFrontSideOnly()
    {
        TestRuntime.Start();
        var floor = new SceneObject("Floor");
        // Counter-clockwise seen from above: faces up.
        floor.AddComponent<MeshCollider>().SetMesh(
            [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)],
            [0, 1, 2, 0, 2, 3]);
        var box = PhysicsScene.Body("Box", new Vector3(0, 2, 0));

        Assert.True(Engine.Physics.Raycast(new Vector3(2, 5, 5), -Vector3.UnitY, out var down, 10f, Engine.Physics.AllLayers, box));
        Assert.Equal(Vector3.UnitY, down.normal);
        // From below, the ray meets the back of the triangles and must pass through.
        Assert.False(Engine.Physics.Raycast(new Vector3(2, -5, 5), Vector3.UnitY, out _, 10f, Engine.Physics.AllLayers, box));
        TestRuntime.Seconds(2);
        // A unit box lying on the floor at y = 0 has its centre at 0.5.
        Assert.InRange(box.position.Y, 0.45f, 0.55f);
    }
    /// <summary>
    /// A ray exactly on a shared edge or vertex could slip between triangles if each of them left
    /// out its own border. The last case, inside a triangle, is the plain one to compare with.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, "the diagonal edge inside a quad")]
    [InlineData(0f, 4f, "the edge between two quads")]
    [InlineData(0f, 0f, "the vertex six triangles share")]
    [InlineData(2f, 6f, "the middle of a triangle")]
    public void Raycast_ThroughASeamOfAMesh_HitsIt(float x, float z, string where)
    {
        TestRuntime.Start();
        // Four quads of 10 m, each split along its x = z diagonal, facing up.
        var vertices = new List<Vector3>();
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++) vertices.Add(new Vector3(-10 + 10 * column, 0, -10 + 10 * row));
        var triangles = new List<int>();
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < 2; column++)
            {
                // Vertices are stored row by row, three to a row, so corner + 3 is the next one
                // along z and corner + 4 the opposite corner. For corner 0 the triangles are 0, 3,
                // 4 and 0, 4, 1, both counter-clockwise from above.
                var corner = row * 3 + column;
                triangles.AddRange([corner, corner + 3, corner + 4, corner, corner + 4, corner + 1]);
            }
        new SceneObject("Floor").AddComponent<MeshCollider>().SetMesh([.. vertices], [.. triangles]);

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 1, z), -Vector3.UnitY, out var hit, 2f), $"the ray through {where} hits the floor");
        Assert.Equal(1f, hit.distance, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), hit.point) < 1e-3f, $"hit at {hit.point}");
        Assert.Equal(Vector3.UnitY, hit.normal);
    }
}
