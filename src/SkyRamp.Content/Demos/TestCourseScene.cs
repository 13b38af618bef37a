/*
 * Builds scenery for looking at, with renderers but no colliders on the pieces made here. Build
 * sets up the camera, sun and water, then AddCourse merges the fixed parts into a few meshes under
 * one material, while AddBlocks and AddMarker make separate objects with their own materials.
 * TestCourseCaption, added last, reads MarkerPosition when it draws, so the marker and its
 * on-screen tag move together.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// A small lit course to look at until the menu exists: an elevated road with a ramp over deep
/// water, a landing deck, a few coloured blocks, sun, fog and sky. The red marker stands at +x,
/// so a camera looking along +z shows it on the right.
/// </summary>
public sealed class TestCourseScene : IDemo
{

    /// <summary>
    /// This is the middle of a cylinder 3 high, which therefore spans y = 3 to 6. From the camera
    /// it lies 15 to the right and 24 ahead.
    /// </summary>
    public static readonly Vector3 MarkerPosition = new(7f, 4.5f, 6f);
    public static readonly Color MarkerColor = Color.FromHex("#E8202A");

    static readonly Color Track = Color.FromHex("#C98F58");
    static readonly Color TrackEdge = Color.FromHex("#F4EEE0");
    static readonly Color Kerb = Color.FromHex("#C8402E");
    static readonly Color Pillar = Color.FromHex("#B8B0A4");

    public string Name => "testcourse";
    public string Flag => "--test-course";
    public string Help => "show the lit test course of the renderer";

    public void Build(Scene scene, DemoOptions options)
    {
        AddCamera();
        Seascape.AddSun();
        new SceneObject("Water Drift").AddComponent<WaterDrift>().material = Seascape.AddWater();
        AddCourse();
        AddBlocks();
        AddMarker();
        new SceneObject("Caption").AddComponent<TestCourseCaption>();
    }

    static void AddCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(-8f, 7.5f, -18f);
        // A positive pitch tips the view down, here by 11 degrees, with no turn to either side, so
        // +x stays on the right.
        cameraObject.transform.rotation = MathEx.Euler(11f, 0f, 0f);
        Seascape.Dress(cameraObject.AddComponent(new Camera { fieldOfView = 58f }));
    }

    static void AddCourse()
    {
        // Everything fixed is merged into a few meshes with vertex colours: one draw call instead of dozens.
        var parts = new List<MeshPart>();
        // Box and pillar are unit-high shapes shared by many parts; each part's matrix gives it
        // its real size.
        var box = Mesh.Box(Vector3.One);
        var pillar = Mesh.Cylinder(0.7f, 1f, 16);
        // Scale comes first, then pitch, then translation: size is measured along the part's own
        // axes, and the pitch turns it about its own centre, not the world's origin.
        void Block(Vector3 centre, Vector3 size, Color color, float pitch = 0f) =>
            parts.Add(new MeshPart(box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(pitch, 0f, 0f)) * Matrix4x4.CreateTranslation(centre), color));

        const float deck = 3f;
        // The run-up: a straight road on pillars.
        Block(new Vector3(0f, deck, 25f), new Vector3(9f, 0.6f, 70f), Track);
        // The road's top is at 3 + 0.3 = 3.3, and the stripes rise 0.02 above it so the two faces
        // don't coincide. Stripes 4 long every 8 leave equal gaps.
        for (var z = -7f; z <= 57f; z += 8f) Block(new Vector3(0f, deck + 0.31f, z), new Vector3(0.35f, 0.02f, 4f), TrackEdge);
        for (var z = -8f; z <= 58f; z += 6f)
        {
            var kerb = ((int)(z / 6f) & 1) == 0 ? Kerb : TrackEdge;
            // Pieces are as long as the step, 6, so they meet end to end. Their inner sides are at
            // x = -4.5 and 4.5, exactly the road's edges.
            Block(new Vector3(-4.8f, deck + 0.35f, z), new Vector3(0.6f, 0.3f, 6f), kerb);
            Block(new Vector3(4.8f, deck + 0.35f, z), new Vector3(0.6f, 0.3f, 6f), kerb);
        }
        // Pillars are stretched to the deck's height and centred at half of it, so they stand on y
        // = 0 and end at the middle of the road slab.
        for (var z = -5f; z <= 55f; z += 12f)
            foreach (var x in (ReadOnlySpan<float>)[-3.4f, 3.4f])
                parts.Add(new MeshPart(pillar, Matrix4x4.CreateScale(1f, deck, 1f) * Matrix4x4.CreateTranslation(x, deck / 2f, z), Pillar));

        // The ramp: pitched up by 14 degrees (a negative pitch lifts the front).
        Block(new Vector3(0f, deck + 2.4f, 69.5f), new Vector3(9f, 0.6f, 20f), Track, -14f);
        parts.Add(new MeshPart(pillar, Matrix4x4.CreateScale(1.2f, deck + 4.5f, 1.2f) * Matrix4x4.CreateTranslation(0f, (deck + 4.5f) / 2f, 77f), Pillar));

        // The landing deck across the gap.
        Block(new Vector3(0f, deck + 1f, 135f), new Vector3(12f, 0.6f, 50f), Track);
        // The strip marks the near edge of the landing deck, which starts at z = 110; it rests on
        // the deck's top at 4.3.
        Block(new Vector3(0f, deck + 1.4f, 111f), new Vector3(12f, 0.2f, 1.2f), TrackEdge);
        for (var z = 115f; z <= 155f; z += 13f)
            foreach (var x in (ReadOnlySpan<float>)[-4.5f, 4.5f])
                parts.Add(new MeshPart(pillar, Matrix4x4.CreateScale(1.4f, deck + 1f, 1.4f) * Matrix4x4.CreateTranslation(x, (deck + 1f) / 2f, z), Pillar));

        var material = new Material { name = "Course" };
        // Combine may return several meshes, so each gets its own object. One material serves them
        // because the colours are in the vertices.
        foreach (var mesh in Mesh.Combine(parts, "Course"))
        {
            var piece = new SceneObject(mesh.name);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.material = material;
        }
    }

    /// <summary>
    /// Heights are chosen so the blocks rest on a surface: 4.1 - 0.8 = 3.3 is the road's top, and
    /// 5.4 - 1.1 = 4.3 is the landing deck's.
    /// </summary>
    static void AddBlocks()
    {
        (Vector3 position, Vector3 size, string colour)[] blocks =
        [
            (new Vector3(-2.2f, 4.1f, 18f), new Vector3(1.6f, 1.6f, 1.6f), "#F2B632"),
            (new Vector3(2.4f, 4.1f, 34f), new Vector3(1.6f, 1.6f, 1.6f), "#3FA34D"),
            (new Vector3(-1.5f, 5.4f, 128f), new Vector3(2.5f, 2.2f, 2.5f), "#F07F2E"),
            (new Vector3(3f, 5.1f, 140f), new Vector3(1.8f, 1.6f, 1.8f), "#8E5BC4"),
        ];
        foreach (var (position, size, colour) in blocks)
        {
            var block = new SceneObject("Block");
            block.transform.position = position;
            block.transform.rotation = MathEx.Euler(0f, 20f, 0f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.mesh = Mesh.Box(size);
            renderer.material = new Material { name = "Block", color = Color.FromHex(colour) };
        }
    }

    static void AddMarker()
    {
        var marker = new SceneObject("Marker +x");
        marker.transform.position = MarkerPosition;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Cylinder(0.8f, 3f, 20);
        // The unlit shader keeps the marker's colour independent of the sun.
        renderer.material = new Material(Shader.Find(Shader.UnlitName)!) { name = "Marker", color = MarkerColor };
        var post = new SceneObject("Marker post", marker.transform);
        // Relative to the marker, this puts the post's middle at y = 2. Being 2.2 high, it ends at
        // 3.1, just inside the marker, so no gap shows.
        post.transform.localPosition = new Vector3(0f, -2.5f, 0f);
        var postRenderer = post.AddComponent<MeshRenderer>();
        postRenderer.mesh = Mesh.Cylinder(0.15f, 2.2f, 8);
        postRenderer.material = new Material { name = "Post", color = Pillar };
    }
}
