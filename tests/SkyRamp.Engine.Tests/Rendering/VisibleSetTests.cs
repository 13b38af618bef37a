/*
 * Checks which renderers a camera draws, in what order and in which batches. Each scene row places
 * cubes in front of a camera at the origin, Gather fills a VisibleSet from the runtime's
 * renderers, and Describe turns the set into a short text to compare with the row. Opaque surfaces
 * are grouped by mesh and material and go nearest first, while transparent ones stay single and go
 * farthest first.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Rendering;

[Collection(RuntimeCollection.Name)]
public sealed class VisibleSetTests
{
    const int HiddenLayer = 3;

    /// <summary>A cube placed in front of (z &gt; 0) or behind the camera, which stands at the origin looking along +z.</summary>
    public sealed record Placed(float Z, string Material = "A", float X = 0f, int Layer = 0);

    /// <summary>
    /// Each scene with what the camera should draw: the opaque batches in order as material×copies,
    /// then "|" and the transparent surfaces in order by their distance.
    /// </summary>
    public static TheoryData<string, Placed[], float, string> Scenes() => new()
    {
        { "behind the camera and off to the side are culled", [new(10f), new(-10f), new(10f, X: 200f)], 1f, "A×1 |" },
        { "beyond the quality's draw distance is culled", [new(50f), new(150f)], 0.1f, "A×1 |" },
        { "a layer the camera does not see is culled", [new(10f), new(12f, Layer: HiddenLayer)], 1f, "A×1 |" },
        { "copies of one mesh and material make one batch", [new(30f), new(10f), new(20f)], 1f, "A×3 |" },
        { "batches go nearest first", [new(30f), new(40f), new(5f, "B"), new(60f, "C")], 1f, "B×1 A×2 C×1 |" },
        { "a batch is as near as its nearest copy", [new(50f), new(8f), new(20f, "B")], 1f, "A×2 B×1 |" },
        { "transparent surfaces go apart, farthest first", [new(5f, "T"), new(25f, "T"), new(10f), new(15f, "T")], 1f, "A×1 | T@25 T@15 T@5" },
        { "nothing in view", [new(-5f), new(-50f, "T")], 1f, "|" },
    };

    /// <summary>
    /// In the row with A at 50 and 8 and B at 20, batch A comes first because its nearest copy, at
    /// 8, beats 20. With a distance scale of 0.1 the cube at 50 stays and the one at 150 goes,
    /// although cubes at 60 are drawn at full scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Gather_CullsSortsAndBatches(string scene, Placed[] placed, float drawDistanceScale, string expected)
    {
        TestRuntime.Start();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // All bits are set except the hidden layer's, so only cubes on that layer are masked out.
        camera.cullingMask = ~(1 << HiddenLayer);
        // One mesh shared by all cubes, so the material alone decides which cubes can form a
        // batch.
        var cube = Mesh.Box(Vector3.One);
        var materials = new Dictionary<string, Material>();
        foreach (var p in placed)
        {
            var holder = new SceneObject($"cube at {p.Z}") { layer = p.Layer };
            holder.transform.position = new Vector3(p.X, 0f, p.Z);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.mesh = cube;
            // One material object per name: two cubes marked "A" must share the same instance to
            // end up in one batch. The name "T" is the one that makes a material transparent.
            if (!materials.TryGetValue(p.Material, out var material))
                materials[p.Material] = material = new Material(Shader.Find(Shader.LitName)!) { name = p.Material, transparent = p.Material == "T" };
            renderer.material = material;
        }
        // Neither a renderer without a mesh nor one without a material is drawn.
        new SceneObject("empty").AddComponent<MeshRenderer>().material = materials.Values.First();
        new SceneObject("bare").AddComponent<MeshRenderer>().mesh = cube;

        var set = new VisibleSet();
        set.Gather(Runtime.Current.Rendering, camera, drawDistanceScale);

        Assert.True(expected == Describe(set), $"{scene}: expected \"{expected}\", drew \"{Describe(set)}\"");
    }

    [Fact]
    public void Gather_ForgetsTheLastFrame_AndKeepsEachCopysModel()
    {
        TestRuntime.Start();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var renderer = new SceneObject("coin").AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(Vector3.One);
        renderer.material = new Material(Shader.Find(Shader.LitName)!);
        renderer.transform.position = new Vector3(1f, 2f, 20f);
        var set = new VisibleSet();

        set.Gather(Runtime.Current.Rendering, camera);
        // The second call on the same set must replace the first result. If it added to it, the
        // batch would hold two models and the check for a single one would fail.
        set.Gather(Runtime.Current.Rendering, camera);

        var batch = Assert.Single(set.Opaque);
        // The copy's position must come through in its model matrix, since a batch shares
        // everything else between its copies.
        Assert.Equal(new Vector3(1f, 2f, 20f), Assert.Single(batch.Models.ToArray()).Translation);
        Assert.Equal(Vector3.Zero, set.ViewPosition);
    }

    /// <summary>
    /// The bar is written even when a side is empty, so an empty view gives "|" and a purely opaque
    /// one ends in " |". Distances are stored squared, hence the root, and are rounded to whole
    /// units.
    /// </summary>
    static string Describe(VisibleSet set)
    {
        var opaque = set.Opaque.Select(batch => $"{batch.Material.name}×{batch.Count}");
        var transparent = set.Transparent.Select(surface => $"{surface.Material.name}@{MathF.Sqrt(surface.DistanceSquared):0}");
        return string.Join(" ", [.. opaque, "|", .. transparent]);
    }
}
