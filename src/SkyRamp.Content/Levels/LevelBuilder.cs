using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Turns a level file into a level template: the course's meshes and collider, coins,
/// checkpoints, nitro zones, the final-jump zone, the finish gate, the fail zone over the water
/// and the level's look.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Below this height a falling vehicle is out of the race.</summary>
    const float FailHeight = LevelInfo.DefaultFailHeight;
    /// <summary>Height of a gate's opening and of its trigger.</summary>
    const float GateHeight = 6f;

    static readonly Color CheckpointColor = Color.FromHex("#2EC4B6");
    static readonly Color GateDark = Color.FromHex("#1B1E24");
    static readonly Color GateLight = Color.FromHex("#F4F1EA");
    static readonly Color NitroPaint = Color.FromHex("#FF8A3D");
    static readonly Color CoinGold = Color.FromHex("#F2A81D");
    static readonly Color CoinShine = Color.FromHex("#FFD85A");

    public static Template Template(LevelFile level, SignalColours signals) => new(level.name, () => Build(level, signals));

    /// <summary>Builds the level, its kerbs painted in <paramref name="signals"/>' colours, the standard ones by default.</summary>
    public static SceneObject Build(LevelFile level, SignalColours? signals = null)
    {
        signals ??= SignalColours.Standard;
        var layout = new CourseLayout(level);
        var root = new SceneObject($"Level {level.name}");
        var info = root.AddComponent<LevelInfo>();
        info.reward = level.reward;
        info.failHeight = FailHeight;
        info.par = level.par;
        info.key = level.key;
        info.digest = level.digest;
        var start = new SceneObject("Vehicle Start", root.transform).transform;
        var startFrame = layout.StartFrame;
        start.SetPositionAndRotation(startFrame.position + startFrame.up * 0.8f, startFrame.Rotation);
        info.vehiclePos = start;

        AddCourse(layout, root.transform, signals);
        var coins = new SceneObject("Coins", root.transform);
        coins.AddComponent<CoinsRotator>();
        var facingForward = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var coinMesh = Mesh.Combine(
        [
            new MeshPart(Mesh.Cylinder(0.75f, 0.16f, 20), facingForward, CoinGold),
            new MeshPart(Mesh.Cylinder(0.5f, 0.2f, 20), facingForward, CoinShine),
        ]).First();
        // Unlit, so coins glow the same from every side and read from far away.
        var coinMaterial = new Material(Shader.Find(Shader.UnlitName)!) { name = "Coin", color = Color.white };
        foreach (var piece in layout.roads)
        {
            foreach (var (position, forward) in CoinPlacement.Coins(piece)) AddCoin(position, forward, coins.transform, coinMesh, coinMaterial);
            if (piece.design.checkpoint) AddCheckpoint(piece.FrameAt(0.5f), piece.width, root.transform);
            if (piece.design.nitro) AddZone(piece, Tags.AutoNitro, root.transform);
            if (piece.design.finalJump) AddZone(piece, Tags.EndAnim, root.transform);
        }
        AddFinish(level, layout.pieces[^1], root.transform);
        AddFailZone(layout, root.transform);
        var (min, max) = layout.Extent;
        LevelLook.Add(root, level, new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f));
        return root;
    }

    static void AddCourse(CourseLayout layout, Transform parent, SignalColours signals)
    {
        var level = layout.level;
        var road = Color.FromHex(level.roadColor);
        var visible = new MeshBuilder();
        var solid = new MeshBuilder();
        var roads = layout.roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var piece = roads[i];
            if (!piece.hasRoad) continue;
            var surface = new MeshBuilder();
            var body = new MeshBuilder();
            TrackGeometry.AddPiece(piece, piece.width, road, surface, body, layout, signals);
            solid.Append(surface);
            // Close the road's ends wherever the same road does not carry on: gaps, planks, a split's fork and join.
            if (i == 0 || !Continues(roads[i - 1], piece)) TrackGeometry.AddEndCap(piece.FrameAt(0f), piece.width, facingForward: false, body, piece.side);
            if (i == roads.Count - 1 || !Continues(piece, roads[i + 1])) TrackGeometry.AddEndCap(piece.FrameAt(1f), piece.width, facingForward: true, body, piece.side);
            if (piece.design.nitro) AddNitroArrows(piece, body);
            // One group per piece, so a piece stays in one mesh unless it alone is too big for one.
            var whole = new MeshBuilder();
            whole.Append(surface);
            whole.Append(body);
            visible.Append(whole);
        }
        var material = new Material { name = "Course" };
        var meshes = visible.ToMeshes("Course");
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = new SceneObject($"Course {i}", parent).AddComponent<MeshRenderer>();
            renderer.mesh = meshes[i];
            renderer.material = material;
        }
        var collider = new SceneObject("Course Collider", parent).AddComponent<MeshCollider>();
        collider.friction = 0.9f;
        collider.SetMesh([.. solid.Positions], [.. solid.Indices]);
    }

    /// <summary>Whether road of the same width runs on from <paramref name="from"/> into <paramref name="to"/>, so no end shows.</summary>
    static bool Continues(LaidPiece from, LaidPiece to) =>
        from.hasRoad && to.hasRoad && MathF.Abs(to.width - from.width) < 0.01f && Vector3.Distance(from.end, to.start) < 0.05f;

    /// <summary>Orange chevrons painted on a nitro stretch, pointing the way.</summary>
    static void AddNitroArrows(LaidPiece piece, MeshBuilder buffer)
    {
        var count = Math.Max(1, (int)(piece.design.length / 8f));
        for (var i = 0; i < count; i++)
        {
            var frame = piece.FrameAt((i + 0.5f) / count);
            Vector3 At(float across, float along) => frame.position + frame.right * across + frame.forward * along + frame.up * 0.03f;
            // Two slanted bands meeting ahead of the middle; the corner order keeps both facing up.
            buffer.Quad(At(-3.2f, -1.2f), At(-0.2f, 1.2f), At(-0.2f, 0.2f), At(-3.2f, -2.2f), NitroPaint);
            buffer.Quad(At(3.2f, -1.2f), At(3.2f, -2.2f), At(0.2f, 0.2f), At(0.2f, 1.2f), NitroPaint);
        }
    }

    static void AddCoin(Vector3 position, Vector3 forward, Transform parent, Mesh mesh, Material material)
    {
        var coin = new SceneObject("Coin", parent) { tag = Tags.Coin };
        coin.transform.SetPositionAndRotation(position, MathEx.LookRotation(forward));
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.3f;
        // The look spins, the trigger stands still: moving a trigger costs the physics a broad-phase update.
        var renderer = new SceneObject("Coin Mesh", coin.transform).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }

    static void AddCheckpoint(RoadFrame frame, float width, Transform parent) =>
        AddGate("Checkpoint", Tags.Checkpoint, frame, width, parent, CheckpointColor, CheckpointColor * 0.8f);

    /// <summary>An arch across the road with a trigger in its opening.</summary>
    static void AddGate(string name, string tag, RoadFrame frame, float width, Transform parent, Color posts, Color banner)
    {
        var gate = new SceneObject(name, parent) { tag = tag };
        gate.transform.SetPositionAndRotation(frame.position, frame.Rotation);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, GateHeight / 2f, 0f);
        trigger.size = new Vector3(width + 2f, GateHeight, 2f);
        AddArch(gate.transform, width, posts, banner.WithAlpha(1f));
    }

    static void AddArch(Transform parent, float width, Color posts, Color banner)
    {
        var half = width / 2f + 1.2f;
        var geometry = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            geometry.Box(new Vector3(side * half, 3.2f, 0f), new Vector3(0.35f, 0f, 0f), new Vector3(0f, 3.2f, 0f), new Vector3(0f, 0f, 0.35f), posts);
        var cells = 12;
        for (var i = 0; i < cells; i++)
        {
            var x = -half + (i + 0.5f) * (2f * half / cells);
            geometry.Box(new Vector3(x, 6.1f, 0f), new Vector3(half / cells, 0f, 0f), new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0f, 0.2f), (i & 1) == 0 ? banner : posts);
        }
        var renderer = new SceneObject("Arch", parent).AddComponent<MeshRenderer>();
        renderer.mesh = geometry.ToMesh("Arch");
        renderer.material = new Material { name = "Arch" };
    }

    static void AddZone(LaidPiece piece, string tag, Transform parent)
    {
        var frame = piece.FrameAt(0.5f);
        var zone = new SceneObject(tag, parent) { tag = tag };
        zone.transform.SetPositionAndRotation(frame.position, frame.Rotation);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 2f, 0f);
        trigger.size = new Vector3(piece.width, 4f, piece.design.length * 0.9f);
    }

    /// <summary>The finish gate leaves the level's run-out of deck after it.</summary>
    static void AddFinish(LevelFile level, LaidPiece last, Transform parent)
    {
        var t = Math.Clamp(1f - level.finishRunOut / last.design.length, 0f, 1f);
        AddGate("Finish", Tags.EndPoint, last.FrameAt(t), last.width, parent, GateDark, GateLight);
    }

    static void AddFailZone(CourseLayout layout, Transform parent)
    {
        var (min, max) = layout.Extent;
        const float margin = 300f;
        var centre = (min + max) / 2f;
        var size = max - min + new Vector2(2f * margin);
        var zone = new SceneObject("Fail Zone", parent) { tag = Tags.Fail };
        zone.transform.position = new Vector3(centre.X, FailHeight / 2f, centre.Y);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(size.X, FailHeight, size.Y);
    }
}
