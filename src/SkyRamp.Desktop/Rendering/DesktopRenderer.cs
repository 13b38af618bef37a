using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using EngineMaterial = SkyRamp.Engine.Material;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws the engine's render models with raylib: each camera into its target (sky, opaque
/// surfaces, transparent ones back to front, then particles), then the overlays. Camera space
/// looks along −z, which mirrors the world's handedness, so the faces raylib calls front are culled.
/// </summary>
public sealed class DesktopRenderer : IFrameRenderer, IDisposable
{
    const int CullGlFront = 0;
    const int CullGlBack = 1;
    const int SweepBatchesEveryFrames = 600;

    readonly ShaderLibrary shaders;
    readonly ParticlePass particles;
    QualityLevel quality = QualityLevel.All[^1];
    readonly GpuResources resources = new();
    readonly List<IScreenOverlay> overlays = [];
    readonly InstanceBatches opaque = new();
    readonly OverlayBatch overlayBatch = new();
    readonly List<(float distance, MeshRenderer renderer)> transparent = [];
    readonly Comparison<(float distance, MeshRenderer renderer)> farthestFirst = static (a, b) => b.distance.CompareTo(a.distance);
    CaptureRequest? pendingCapture;
    int cameraStamp;
    int drawCalls;
    long frame;

    public DesktopRenderer(string shaderFolder)
    {
        shaders = new ShaderLibrary(shaderFolder);
        particles = new ParticlePass(shaders);
    }

    public DesktopRenderer() : this(AssetPaths.Shaders) { }

    /// <summary>Drawn over the cameras each frame, in order: the UI drawer, the GUI drawer, captions.</summary>
    public IList<IScreenOverlay> Overlays => overlays;

    /// <summary>Draw calls of the last complete frame: meshes, the sky, particle batches and the overlays'.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Of <see cref="DrawCallsLastFrame"/>, the overlays' share (UI, GUI, captions).</summary>
    public int OverlayDrawCallsLastFrame { get; private set; }

    /// <summary>GPU meshes held at the moment.</summary>
    public int MeshesOnGpu => resources.MeshCount;

    /// <summary>GPU textures and render targets held at the moment.</summary>
    public int TexturesOnGpu => resources.TextureCount;

    public void BeginFrame(Runtime runtime)
    {
        quality = QualityLevel.All[runtime.Application.QualityLevel];
        resources.BeginFrame();
        if (++frame % SweepBatchesEveryFrames == 0) opaque.Sweep();
        drawCalls = 0;
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void DrawCamera(Camera camera)
    {
        var world = Runtime.Current.Rendering;
        cameraStamp++;
        Rlgl.DrawRenderBatchActive();
        var target = camera.targetTexture;
        var toTexture = target is not null && EngineObject.Alive(target);
        if (toTexture) Raylib.BeginTextureMode(resources.TargetFor(target!));
        var targetWidth = toTexture ? target!.width : Raylib.GetRenderWidth();
        var targetHeight = toTexture ? target!.height : Raylib.GetRenderHeight();
        var rect = camera.rect;
        var x = (int)MathF.Round(rect.x * targetWidth);
        var y = (int)MathF.Round(rect.y * targetHeight);
        var width = Math.Max(1, (int)MathF.Round(rect.width * targetWidth));
        var height = Math.Max(1, (int)MathF.Round(rect.height * targetHeight));
        Rlgl.Viewport(x, y, width, height);
        Clear(camera, x, y, width, height);

        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        var viewProjection = view * projection;
        var viewPosition = Matrix4x4.Invert(view, out var cameraToWorld) ? cameraToWorld.Translation : camera.transform.position;

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(MatrixConversion.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixConversion.ToRaylib(view));

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(world.InvertCulling ? CullGlBack : CullGlFront);
        var frustum = FrustumPlanes.From(viewProjection);
        // The quality level shortens how far the camera draws; fog hides the edge.
        var drawDistance = camera.farClipPlane * quality.DrawDistance;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.mesh is not { } mesh || renderer.material is not { } material) continue;
            if ((camera.cullingMask & (1 << renderer.sceneObject.layer)) == 0) continue;
            var model = renderer.transform.localToWorldMatrix;
            var (centre, radius) = BoundingSphere(mesh, model);
            if (!frustum.Intersects(centre, radius)) continue;
            var distance = Vector3.Distance(centre, viewPosition);
            if (distance - radius > drawDistance) continue;
            if (material.transparent) transparent.Add((distance * distance, renderer));
            else opaque.Add(mesh, material, MatrixConversion.ToRaylib(model), distance + radius);
        }
        opaque.SortNearestFirst();
        for (var i = 0; i < opaque.Count; i++) Draw(camera, world, opaque[i], viewPosition);
        opaque.Clear();
        // After the opaque surfaces, so the sky is shaded only where they left the background; before the transparent ones, which blend over it.
        if (camera.clearFlags == CameraClearFlags.Skybox) DrawSky(camera, viewProjection, viewPosition);
        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent)
            {
                var program = Bind(camera, world, renderer.material!, shaders.Get(renderer.material!.shader.activeVariant), viewPosition);
                Raylib.DrawMesh(resources.MeshFor(renderer.mesh!), program.Material, MatrixConversion.ToRaylib(renderer.transform.localToWorldMatrix));
                drawCalls++;
            }
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
            transparent.Clear();
        }
        drawCalls += particles.Draw(camera, world, cameraToWorld, viewPosition, frustum, cameraStamp, quality.ParticleStride);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullGlBack);
        if (toTexture) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void DrawOverlay(Runtime runtime)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlayBatch.Begin();
        for (var i = 0; i < overlays.Count; i++)
        {
            // Overlays lie over the whole picture: the cameras' depth must not hide any of them.
            Rlgl.DisableDepthTest();
            overlays[i].Draw(runtime, overlayBatch);
        }
        overlayBatch.End();
        drawCalls += overlayBatch.DrawCalls;
        Rlgl.EnableDepthTest();
    }

    public void EndFrame(Runtime runtime)
    {
        DrawCallsLastFrame = drawCalls;
        OverlayDrawCallsLastFrame = overlayBatch.DrawCalls;
        if (pendingCapture is { } request)
        {
            pendingCapture = null;
            Save(request);
        }
    }

    /// <summary>Asks for the picture of the frame being drawn (or, between frames, of the next one) to be saved as a PNG.</summary>
    internal void RequestCapture(string path, int superSize) => pendingCapture = new CaptureRequest(path, Math.Clamp(superSize, 1, 8));

    internal bool CapturePending => pendingCapture is not null;

    static void Save(CaptureRequest request)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (request.SuperSize > 1) Raylib.ImageResize(ref image, image.Width * request.SuperSize, image.Height * request.SuperSize);
            var folder = Path.GetDirectoryName(Path.GetFullPath(request.Path));
            if (folder is not null) Directory.CreateDirectory(folder);
            // Exported beside it and renamed over it, so a link or a device where the picture goes is replaced, never written through.
            var temporary = SafeFile.TemporaryPathFor(request.Path);
            if (Raylib.ExportImage(image, temporary))
            {
                File.Move(temporary, request.Path, overwrite: true);
                Log.Info($"Screenshot saved to {request.Path} ({image.Width}x{image.Height}).");
            }
            else Log.Error($"Screenshot could not be written to {request.Path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {request.Path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static void Clear(Camera camera, int x, int y, int width, int height)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        // A camera covering part of the target clears only its part.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        if (camera.clearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        if (camera.clearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    void DrawSky(Camera camera, in Matrix4x4 viewProjection, Vector3 viewPosition)
    {
        Color top, horizon, ground;
        if (camera.GetComponent<Skybox>() is { enabled: true, material: { } sky })
        {
            top = sky.GetColor(Skybox.TopProperty);
            horizon = sky.GetColor(Skybox.HorizonProperty);
            ground = sky.GetColor(Skybox.GroundProperty);
        }
        else
        {
            // Without a sky material the background colour is the horizon, deepening overhead.
            horizon = camera.backgroundColor;
            top = new Color(horizon.r * 0.55f, horizon.g * 0.7f, horizon.b * 0.95f);
            ground = horizon * 0.85f;
        }
        var program = shaders.Get("sky");
        var shader = program.Shader;
        Matrix4x4.Invert(viewProjection, out var clipToWorld);
        Rlgl.DrawRenderBatchActive();
        // The quad lies at the far plane: the depth test keeps it behind everything drawn.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueMatrix(shader, program.Location("clipToWorld"), MatrixConversion.ToRaylib(clipToWorld));
        Raylib.SetShaderValue(shader, program.Location("viewPosition"), viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.Location("skyTop"), top.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, program.Location("skyHorizon"), horizon.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, program.Location("skyGround"), ground.ToVector4(), ShaderUniformDataType.Vec4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        drawCalls++;
    }

    /// <summary>Copies of one mesh and material: one instanced call when the shader has the variant, else one call each.</summary>
    void Draw(Camera camera, RenderWorld world, InstanceBatch batch, Vector3 viewPosition)
    {
        var material = batch.Material;
        var mesh = resources.MeshFor(batch.Mesh);
        var instanced = batch.Count > 1 ? shaders.GetInstanced(material.shader.activeVariant) : null;
        if (instanced is not null)
        {
            var program = Bind(camera, world, material, instanced, viewPosition);
            unsafe
            {
                fixed (Matrix4x4* transforms = batch.Transforms) Raylib.DrawMeshInstanced(mesh, program.Material, transforms, batch.Count);
            }
            drawCalls++;
            return;
        }
        var single = Bind(camera, world, material, shaders.Get(material.shader.activeVariant), viewPosition);
        var models = batch.Transforms;
        for (var i = 0; i < batch.Count; i++) Raylib.DrawMesh(mesh, single.Material, models[i]);
        drawCalls += batch.Count;
    }

    /// <summary>Gives a program the camera's uniforms (once per camera) and the material's values and textures.</summary>
    ShaderProgram Bind(Camera camera, RenderWorld world, EngineMaterial material, ShaderProgram program, Vector3 viewPosition)
    {
        var shader = program.Shader;
        if (program.CameraStamp != cameraStamp)
        {
            program.CameraStamp = cameraStamp;
            SetCameraUniforms(program, camera, world, viewPosition);
        }
        foreach (var (name, value) in material.floats) SetFloat(program, name, value);
        foreach (var (name, value) in material.vectors) SetVector(program, name, value);
        foreach (var (name, value) in material.matrices)
        {
            var location = program.Location(name);
            if (location >= 0) Raylib.SetShaderValueMatrix(shader, location, MatrixConversion.ToRaylib(value));
        }
        var samplers = program.Samplers;
        unsafe
        {
            var maps = program.Material.Maps;
            for (var slot = 0; slot < samplers.Length && slot < 12; slot++)
            {
                maps[slot].Texture = resources.TextureFor(material.GetTexture(samplers[slot]));
                SetVector(program, program.TransformNames[slot], material.GetTextureTransform(samplers[slot]));
            }
        }
        return program;
    }

    internal static void SetCameraUniforms(ShaderProgram program, Camera camera, RenderWorld world, Vector3 viewPosition)
    {
        var sun = world.Sun;
        var sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.transform.forward);
        var sunColor = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        var ambient = world.AmbientLight;
        SetVector3(program, "sunDirection", sunDirection);
        SetVector3(program, "sunColor", sunColor);
        SetVector3(program, "ambientSky", new Vector3(ambient.r, ambient.g, ambient.b));
        // Light bounced off the ground is dimmer and warmer than the sky's.
        SetVector3(program, "ambientGround", new Vector3(ambient.r * 0.62f, ambient.g * 0.56f, ambient.b * 0.5f));
        SetVector3(program, "viewPosition", viewPosition);
        var fogLocation = program.Location("fogMode");
        if (fogLocation >= 0) Raylib.SetShaderValue(program.Shader, fogLocation, (int)camera.fogMode, ShaderUniformDataType.Int);
        SetVector(program, "fogColor", camera.fogColor.ToVector4());
        SetVector3(program, "fogParams", new Vector3(camera.fogStart, camera.fogEnd, camera.fogDensity));
    }

    static void SetFloat(ShaderProgram program, string name, float value)
    {
        var location = program.Location(name);
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Float);
    }

    static void SetVector(ShaderProgram program, string name, Vector4 value)
    {
        var location = program.Location(name);
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    static void SetVector3(ShaderProgram program, string name, Vector3 value)
    {
        var location = program.Location(name);
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec3);
    }

    static (Vector3 centre, float radius) BoundingSphere(Engine.Mesh mesh, in Matrix4x4 model)
    {
        var (min, max) = mesh.bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, model);
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return (centre, (max - min).Length() * 0.5f * scale);
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        particles.Dispose();
        overlayBatch.Dispose();
        resources.Dispose();
        shaders.Dispose();
    }

    readonly record struct CaptureRequest(string Path, int SuperSize);
}
