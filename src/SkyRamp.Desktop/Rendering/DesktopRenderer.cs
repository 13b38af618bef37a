using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using EngineMaterial = SkyRamp.Engine.Material;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws the engine's render models with raylib: each camera's visible set into its target in
/// passes (opaque and instanced surfaces, the sky, transparent surfaces, particles), then the
/// overlays. Camera space looks along −z, which mirrors the world's handedness, so the faces
/// raylib calls front are culled.
/// </summary>
public sealed class DesktopRenderer : IFrameRenderer, IDisposable
{
    /// <summary>
    /// The values rlgl's SetCullFace takes: 0 culls front faces, 1 culls back faces.
    /// </summary>
    const int CullGlFront = 0;
    const int CullGlBack = 1;
    const int SweepBatchesEveryFrames = 600;

    readonly ShaderLibrary shaders;
    readonly GpuResources resources = new();
    readonly VisibleSet visible = new();
    readonly MaterialBinder binder;
    readonly OverdrawView overdraw;
    readonly OpaquePass opaquePass;
    readonly InstancedPass instancedPass;
    readonly SkyPass skyPass;
    readonly TransparentPass transparentPass;
    readonly ParticlePass particles;
    readonly List<IScreenOverlay> overlays = [];
    readonly OverlayBatch overlayBatch = new();
    readonly ProgramPreloader preloader;
    readonly HeldPictures held = new();
    int qualityIndex;
    CaptureRequest? pendingCapture;
    int drawCalls;
    int heldCameras;
    long frame;
    bool windowCleared;

    QualityLevel Quality => QualityLevel.All[qualityIndex];

    public DesktopRenderer(string shaderFolder)
    {
        shaders = new ShaderLibrary(shaderFolder);
        binder = new MaterialBinder(resources);
        overdraw = new OverdrawView(shaders);
        opaquePass = new OpaquePass(shaders, resources, binder, overdraw);
        instancedPass = new InstancedPass(shaders, resources, binder, overdraw);
        skyPass = new SkyPass(shaders, overdraw);
        transparentPass = new TransparentPass(shaders, resources, binder, overdraw);
        particles = new ParticlePass(shaders, binder, overdraw);
        preloader = new ProgramPreloader(shaders);
    }

    public DesktopRenderer() : this(AssetPaths.Shaders) { }

    /// <summary>Drawn over the cameras each frame, in order: the UI drawer, the GUI drawer, captions.</summary>
    public IList<IScreenOverlay> Overlays => overlays;

    /// <summary>Draws every pass in a flat colour of its own, added up, to show where the pixels go.</summary>
    public bool ShowOverdraw
    {
        get => overdraw.Enabled;
        set => overdraw.Enabled = value;
    }

    /// <summary>Draw calls of the last complete frame: meshes, the sky, particle batches and the overlays'.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Of <see cref="DrawCallsLastFrame"/>, the overlays' share (UI, GUI, captions).</summary>
    public int OverlayDrawCallsLastFrame { get; private set; }

    /// <summary>Cameras of the last complete frame that stood still and kept their picture from an earlier frame instead of being drawn.</summary>
    public int HeldCamerasLastFrame { get; private set; }

    /// <summary>GPU meshes held at the moment.</summary>
    public int MeshesOnGpu => resources.MeshCount;

    /// <summary>GPU textures and render targets held at the moment.</summary>
    public int TexturesOnGpu => resources.TextureCount;

    /// <summary>
    /// Compiles one more program the first frames are likely to draw with and draws with it once, where
    /// the first frame draws over it; false once all are. For the wait before the first frame.
    /// </summary>
    public bool PrepareNextProgram(FogMode fog) => preloader.PrepareNext(fog);

    public void BeginFrame(Runtime runtime)
    {
        qualityIndex = runtime.Application.QualityLevel;
        resources.BeginFrame();
        if (++frame % SweepBatchesEveryFrames == 0) visible.Sweep();
        held.BeginFrame(frame);
        drawCalls = 0;
        heldCameras = 0;
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        windowCleared = false;
    }

    /// <summary>
    /// Clears the window to black unless the camera about to draw into it clears all of it anyway. Done
    /// at the first draw into the window, not when the frame begins: the software renderer finishes the
    /// window's pending work whenever drawing turns to a texture (the mirror's), and a clear left pending
    /// there costs a pass over every pixel of the window.
    /// </summary>
    void PrepareWindow(Camera? camera)
    {
        if (windowCleared) return;
        windowCleared = true;
        var clearsAll = camera is { clearFlags: CameraClearFlags.Skybox or CameraClearFlags.SolidColor } && camera.rect == ViewportRect.Full;
        if (!clearsAll) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void DrawCamera(Runtime runtime, Camera camera)
    {
        var texture = camera.targetTexture is { } target && EngineObject.Alive(target) ? target : null;
        var area = AreaOf(camera, texture);
        var look = qualityIndex * 2 + (overdraw.Enabled ? 1 : 0);
        var still = held.Next(camera, frame, look, area.Width, area.Height);
        if (still == HeldPictures.StillFrame.Held)
        {
            heldCameras++;
            if (texture is null) ShowHeld(camera, area);
            return;
        }
        var windowPicture = texture is null && still == HeldPictures.StillFrame.Redrawn ? held.PictureFor(camera, area.Width, area.Height) : null;
        var world = runtime.Rendering;
        BeginTarget(camera, texture, windowPicture, area);
        visible.Gather(world, camera, Quality.DrawDistance);
        binder.BeginCamera(camera, world, visible.ViewPosition);
        BeginView(world.InvertCulling);
        var batches = visible.Opaque;
        for (var i = 0; i < batches.Count; i++)
            drawCalls += instancedPass.TryDraw(batches[i]) ? 1 : opaquePass.Draw(batches[i]);
        if (camera.clearFlags == CameraClearFlags.Skybox) drawCalls += skyPass.Draw(camera, visible);
        drawCalls += transparentPass.Draw(visible.Transparent);
        drawCalls += particles.Draw(runtime.Effects.ParticleEffects, camera, visible, Quality.ParticleStride);
        visible.Clear();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullGlBack);
        if (texture is null && windowPicture is null)
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        Raylib.EndTextureMode();
        if (texture is null) ShowHeld(camera, area);
        else if (overdraw.Enabled && pendingCapture is not null) LogOverdraw(camera);
    }

    /// <summary>A held window camera's picture copied into its part of the window.</summary>
    void ShowHeld(Camera camera, Area area)
    {
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        PrepareWindow(camera);
        drawCalls += held.Show(camera, area.X, area.Y, Raylib.GetRenderHeight());
    }

    /// <summary>A camera drawing into a texture is counted there, not in the window's picture.</summary>
    void LogOverdraw(Camera camera)
    {
        var image = Raylib.LoadImageFromTexture(resources.TargetFor(camera.targetTexture!).Texture);
        Log.Info($"Pixels shaded per pixel of the {image.Width}x{image.Height} texture of '{camera.sceneObject.name}', by pass: {OverdrawView.ReadAndPaint(image)}.");
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Points drawing at the camera's target (its texture, the window, or its own picture of its part of
    /// the window) and its part of it, cleared as the camera asks.
    /// </summary>
    void BeginTarget(Camera camera, RenderTexture? texture, RenderTexture2D? windowPicture, Area area)
    {
        Rlgl.DrawRenderBatchActive();
        if (texture is not null) Raylib.BeginTextureMode(resources.TargetFor(texture));
        else if (windowPicture is { } picture) Raylib.BeginTextureMode(picture);
        else PrepareWindow(camera);
        // The camera's own picture is all its part of the window.
        var (x, y) = windowPicture is null ? (area.X, area.Y) : (0, 0);
        Rlgl.Viewport(x, y, area.Width, area.Height);
        Clear(camera, x, y, area.Width, area.Height, overdraw.Enabled);
    }

    /// <summary>The camera's part of its target in pixels, from the bottom left.</summary>
    static Area AreaOf(Camera camera, RenderTexture? texture)
    {
        var targetWidth = texture?.width ?? Raylib.GetRenderWidth();
        var targetHeight = texture?.height ?? Raylib.GetRenderHeight();
        var rect = camera.rect;
        return new Area(
            (int)MathF.Round(rect.x * targetWidth),
            (int)MathF.Round(rect.y * targetHeight),
            Math.Max(1, (int)MathF.Round(rect.width * targetWidth)),
            Math.Max(1, (int)MathF.Round(rect.height * targetHeight)));
    }

    /// <summary>The camera's own matrices in place of raylib's, and the faces culled that the z flip turns to the front.</summary>
    void BeginView(bool invertCulling)
    {
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(MatrixConversion.ToRaylib(visible.Projection));
        Rlgl.SetMatrixModelView(MatrixConversion.ToRaylib(visible.View));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(invertCulling ? CullGlBack : CullGlFront);
    }

    public void DrawOverlay(Runtime runtime)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        PrepareWindow(null);
        overlayBatch.Begin();
        if (overdraw.Enabled) Raylib.BeginShaderMode(overdraw.Begin(RenderPass.Overlay).Shader);
        for (var i = 0; i < overlays.Count; i++)
        {
            // Overlays lie over the whole picture: the cameras' depth must not hide any of them.
            Rlgl.DisableDepthTest();
            overlays[i].Draw(runtime, overlayBatch);
        }
        overlayBatch.End();
        if (overdraw.Enabled)
        {
            Raylib.EndShaderMode();
            OverdrawView.End();
        }
        drawCalls += overlayBatch.DrawCalls;
        Rlgl.EnableDepthTest();
    }

    public void EndFrame(Runtime runtime)
    {
        DrawCallsLastFrame = drawCalls;
        HeldCamerasLastFrame = heldCameras;
        OverlayDrawCallsLastFrame = overlayBatch.DrawCalls;
        if (pendingCapture is { } request)
        {
            pendingCapture = null;
            Save(request, ShowOverdraw, heldCameras);
        }
    }

    /// <summary>Asks for the picture of the frame being drawn (or, between frames, of the next one) to be saved as a PNG.</summary>
    internal void RequestCapture(string path, int superSize) => pendingCapture = new CaptureRequest(path, Math.Clamp(superSize, 1, 8));

    internal bool CapturePending => pendingCapture is not null;

    static void Save(CaptureRequest request, bool overdraw, int heldCameras)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (overdraw) Log.Info($"Pixels shaded per pixel of the window, by pass: {OverdrawView.ReadAndPaint(image)}{(heldCameras > 0 ? $"; {heldCameras} still camera(s) copied their picture from the frame that last drew it, which those passes shaded then" : "")}.");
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

    static void Clear(Camera camera, int x, int y, int width, int height, bool overdraw)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        // A camera covering part of the target clears only its part.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        if (camera.clearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(false, false, false, false);
        // The overdraw view counts up from nothing.
        Raylib.ClearBackground(overdraw ? Raylib_cs.Color.Black : ToRaylib(camera.backgroundColor));
        if (camera.clearFlags == CameraClearFlags.Depth) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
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
        held.Dispose();
        resources.Dispose();
        shaders.Dispose();
    }

    readonly record struct CaptureRequest(string Path, int SuperSize);

    readonly record struct Area(int X, int Y, int Width, int Height);
}
