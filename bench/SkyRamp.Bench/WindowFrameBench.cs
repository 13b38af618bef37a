using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Camera = SkyRamp.Engine.Camera;

namespace SkyRamp.Bench;

/// <summary>
/// A standing race in a 1280x720 window (under Xvfb: the software renderer) on each level: the
/// game's frame, its draw calls, and a plain raylib loop that draws the same meshes from the same
/// camera over a sky gradient, taking turns with the game's frames so both see the same machine.
/// </summary>
sealed class WindowFrameBench : IBenchmark
{
    const int WarmupFrames = 120;
    const int LoadFrameLimit = 600;
    const int MeasuredFrames = 60;
    const int Rounds = 5;
    const float MovedMetres = 0.5f;

    public string Name => "window-frame";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var (host, runtime) = (session.host, session.runtime);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var previousRace = GameManager.instance;
            RaceLauncher.Start(level, 0);
            var vehicle = StandStill(session, previousRace);
            session.RunFrames(WarmupFrames);
            var standing = vehicle.transform.position;
            using var plain = new PlainLoop(runtime.Rendering, Camera.main!);
            var game = new Samples(Rounds);
            var loop = new Samples(Rounds);
            var ratio = new Samples(Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                var gameMs = Time(() => host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds));
                var plainMs = Time(plain.Draw);
                game.Add(gameMs);
                loop.Add(plainMs);
                ratio.Add(gameMs / plainMs);
            }
            var name = $"window level {level + 1}";
            if (Vector3.Distance(vehicle.transform.position, standing) > MovedMetres)
                throw new InvalidOperationException($"Level {level + 1}: the car moved from {standing} to {vehicle.transform.position}; its frames are not a standing race's.");
            report.Add($"{name} race frame", "ms", game);
            report.Add($"{name} plain loop frame", "ms", loop);
            report.Add($"{name} race / plain loop", "ratio", ratio);
            report.Add($"{name} draw calls", "calls", host.Renderer.DrawCallsLastFrame);
            report.Add($"{name} overlay draw calls", "calls", host.Renderer.OverlayDrawCallsLastFrame);
            report.Add($"{name} plain loop meshes", "meshes", plain.Count);
        }
    }

    /// <summary>
    /// Waits for the new race's vehicle and switches its nitro off: a course that starts in a nitro
    /// zone would push the car away, flames and all, and the race would no longer stand. The race
    /// before stays the game manager's instance until the new one has loaded.
    /// </summary>
    static SceneObject StandStill(WindowSession session, GameManager? previousRace)
    {
        static SceneObject? NewVehicle(GameManager? previousRace) => GameManager.instance is { } race && race != previousRace ? race.vehicleObj : null;
        for (var i = 0; i < LoadFrameLimit && NewVehicle(previousRace) is null; i++) session.RunFrames(1);
        var vehicle = NewVehicle(previousRace) ?? throw new InvalidOperationException($"The race's vehicle did not appear in {LoadFrameLimit} frames.");
        vehicle.GetComponent<VehicleNitro>()!.enabled = false;
        return vehicle;
    }

    static double Time(Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    /// <summary>The meshes of the scene as they stand, uploaded once and drawn with raylib's default material.</summary>
    sealed class PlainLoop : IDisposable
    {
        readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 model)> meshes = [];
        readonly Dictionary<Engine.Mesh, Raylib_cs.Mesh> uploaded = [];
        readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        readonly Matrix4x4 view, projection;
        readonly bool invertCulling;

        public PlainLoop(RenderWorld world, Camera camera)
        {
            view = MatrixConversion.ToRaylib(camera.worldToCameraMatrix);
            projection = MatrixConversion.ToRaylib(camera.projectionMatrix);
            invertCulling = world.InvertCulling;
            foreach (var renderer in world.Renderers)
            {
                if (renderer.mesh is not { } source || renderer.material is null || (camera.cullingMask & (1 << renderer.sceneObject.layer)) == 0) continue;
                if (!uploaded.TryGetValue(source, out var mesh)) uploaded[source] = mesh = Upload(source);
                meshes.Add((mesh, MatrixConversion.ToRaylib(renderer.transform.localToWorldMatrix)));
            }
        }

        public int Count => meshes.Count;

        public void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib_cs.Color.SkyBlue, Raylib_cs.Color.White);
            Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.SetCullFace(invertCulling ? 1 : 0);
            foreach (var (mesh, model) in meshes) Raylib.DrawMesh(mesh, material, model);
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            Raylib.EndDrawing();
        }

        static Raylib_cs.Mesh Upload(Engine.Mesh source)
        {
            var mesh = new Raylib_cs.Mesh { VertexCount = source.vertexCount, TriangleCount = source.triangleCount };
            mesh.AllocVertices();
            mesh.AllocIndices();
            source.positions.CopyTo(mesh.VerticesAs<Vector3>());
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < source.indices.Length; i++) indices[i] = (ushort)source.indices[i];
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        public unsafe void Dispose()
        {
            foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
            // The default material's shader and texture are raylib's; only its maps are this loop's.
            Raylib.MemFree(material.Maps);
        }
    }
}
