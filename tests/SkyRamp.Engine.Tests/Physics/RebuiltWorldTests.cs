using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class RebuiltWorldTests
{
    /// <summary>A ground of 800 small triangles, so a body lying on it touches several at once.</summary>
    static MeshCollider Ground()
    {
        const int cells = 20;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x - cells / 2f, 0f, z - cells / 2f));
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var a = z * (cells + 1) + x;
                triangles.AddRange([a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2]);
            }
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.SetMesh([.. vertices], [.. triangles]);
        return ground;
    }

    static long LandingBytes()
    {
        var ground = Ground();
        var crate = PhysicsScene.Body("Crate", new Vector3(0.3f, 1.5f, 0.2f));
        crate.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        // The first frame builds the shapes; the landing comes later.
        TestRuntime.Frames(1);
        var physics = Runtime.Current.Physics;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            physics.Step(Clock.FixedStep);
            physics.DispatchTriggers();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(crate.position.Y, 0f, 1f);
        Component.Destroy(ground.sceneObject);
        Component.Destroy(crate.sceneObject);
        TestRuntime.Frames(1);
        return bytes;
    }

    /// <summary>
    /// Built again and again, as restarted races build their course and vehicle: the bodies
    /// keep the contact sets they grew and the world's contact pools were sized when it was
    /// made, so once the first pair has landed no landing allocates. Fresh bodies would grow
    /// new contact sets every time, and unsized pools grow over the first few landings.
    /// </summary>
    [Fact]
    public void ARebuiltGroundAndBody_TouchWithoutAllocating()
    {
        TestRuntime.Start();
        LandingBytes();
        Assert.Equal(new long[7], Enumerable.Range(0, 7).Select(_ => LandingBytes()).ToArray());
    }
}
