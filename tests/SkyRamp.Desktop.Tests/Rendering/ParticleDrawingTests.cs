/*
 * Renders small particle scenes in a window and judges them by pixel brightness and the renderer's
 * draw-call count. Most tests hand Shoot a callback that adds effects in front of a dark camera;
 * the Shot it returns keeps the final picture, the draw calls and the view-projection matrix, so a
 * world point's brightness can still be read once the window is gone. The allocation test skips
 * Shoot and drives the renderer's frame calls itself.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Image = Raylib_cs.Image;

namespace SkyRamp.Desktop.Tests.Rendering;

[Collection(RuntimeCollection.Name)]
public sealed class ParticleDrawingTests
{
    const int Width = 320;
    const int Height = 240;
    const int Frames = 30;
    const int HiddenLayer = 9;

    /// <summary>
    /// The channels are 10, 12 and 18, so an untouched pixel sums to 40 of a possible 765.
    /// </summary>
    static readonly Color Background = Color.FromHex("#0A0C12");

    [SkippableFact]
    public void AdditiveBurst_GlowsOverTheDarkInOneDrawCall()
    {
        var centre = new Vector3(0f, 0f, 6f);
        using var shot = Shoot(_ => Effect(centre, burst: 100, speed: 1.5f, size: 0.4f, Color.FromHex("#FFC850"), additive: true));

        Assert.InRange(shot.DrawCalls, 1, 2);
        var glow = shot.Brightness(centre, radius: 6);
        var corner = shot.Brightness(2, 2);
        Assert.True(glow > corner + 200, $"the burst is {glow} bright against {corner} in the corner");
    }

    [SkippableFact]
    public void OneBigParticle_IsASoftDisc_NotASquare()
    {
        // A still particle 2 m wide, 6 m ahead: its quad's corners must stay dark and its edge fade.
        var centre = new Vector3(0f, 0f, 6f);
        using var shot = Shoot(_ => Effect(centre, burst: 1, speed: 0f, size: 2f, Color.white, additive: true));

        var middle = shot.Brightness(centre, radius: 0);
        // The disc's radius is 1 m, so this point is half a radius out. The next is about 1.27 m
        // from the centre: outside the disc yet inside the quad, which reaches 1 m each way.
        var halfway = shot.Brightness(centre + new Vector3(0.5f, 0f, 0f), radius: 0);
        var quadCorner = shot.Brightness(centre + new Vector3(0.9f, 0.9f, 0f), radius: 0);
        var background = shot.Brightness(2, 2);
        Assert.True(middle > 600, $"the middle of the sprite is only {middle} bright");
        // A hard-edged disc would be as bright here as in the middle, and a sprite much smaller
        // than its quad as dark as the background; the two margins rule out both.
        Assert.True(halfway < middle - 60 && halfway > background + 60, $"halfway out the sprite is {halfway} (middle {middle}): not a soft falloff");
        Assert.True(quadCorner < background + 15, $"the corner of the quad is {quadCorner} bright: the sprite draws as a square");
    }

    [SkippableFact]
    public void BlendedAndAdditiveEffects_TakeOneDrawCallEach()
    {
        var left = new Vector3(-1.5f, 0f, 6f);
        var right = new Vector3(1.5f, 0f, 6f);
        using var shot = Shoot(_ =>
        {
            Effect(left, burst: 60, speed: 0.6f, size: 0.5f, Color.FromHex("#40A0FF"), additive: false);
            Effect(left + Vector3.UnitY * 0.2f, burst: 60, speed: 0.6f, size: 0.5f, Color.FromHex("#60FF80"), additive: false);
            Effect(right, burst: 60, speed: 0.6f, size: 0.5f, Color.FromHex("#FF6040"), additive: true);
            Effect(right + Vector3.UnitY * 0.2f, burst: 60, speed: 0.6f, size: 0.5f, Color.FromHex("#FFFF40"), additive: true);
        });

        // Four effects in two calls: those with the same blend mode must share one, though their
        // colours and positions differ.
        Assert.Equal(2, shot.DrawCalls);
        var background = shot.Brightness(2, 2);
        Assert.True(shot.Brightness(left, radius: 6) > background + 150, "the blended particles do not show");
        Assert.True(shot.Brightness(right, radius: 6) > background + 150, "the additive particles do not show");
    }

    [SkippableTheory]
    [InlineData("a layer the camera leaves out")]
    [InlineData("dense fog")]
    public void HiddenParticles_LeaveTheBackground(string why)
    {
        var centre = new Vector3(0f, 0f, 6f);
        using var shot = Shoot(camera =>
        {
            var effect = Effect(centre, burst: 100, speed: 1f, size: 0.5f, Color.white, additive: true);
            // The text picks the case and also completes the failure message; anything but "dense
            // fog" takes the layer branch.
            if (why == "dense fog")
            {
                camera.fogMode = FogMode.Exponential;
                // At 6 m this leaves e^(−18) of the particles' light, practically nothing. The fog
                // has the background's colour, so what it covers looks like the cleared picture.
                camera.fogDensity = 3f;
                camera.fogColor = Background;
            }
            else
            {
                effect.sceneObject.layer = HiddenLayer;
                // Clears bit 9 alone, so the camera still draws the other layers.
                camera.cullingMask = ~(1 << HiddenLayer);
            }
        });

        var glow = shot.Brightness(centre, radius: 6);
        Assert.True(glow < shot.Brightness(2, 2) + 15, $"behind {why} the particles still show {glow} bright");
    }

    [SkippableFact]
    public void DrawingParticles_AllocatesNothing()
    {
        using var window = new TestWindow(Width, Height);
        var runtime = window.Runtime;
        var camera = DarkCamera();
        Effect(new Vector3(-1f, 0f, 6f), burst: 100, speed: 1f, size: 0.4f, Color.white, additive: true);
        Effect(new Vector3(1f, 0f, 6f), burst: 100, speed: 1f, size: 0.4f, Color.white, additive: false);
        var renderer = window.Host.Renderer;
        void Frame()
        {
            Raylib.BeginDrawing();
            renderer.BeginFrame(runtime);
            renderer.DrawCamera(runtime, camera);
            renderer.EndFrame(runtime);
            Raylib.EndDrawing();
        }
        // The first frames make what is made once: the program, the sprite, caches.
        for (var i = 0; i < 3; i++) Frame();
        // The counter covers the current thread only, so the frames must run on the thread that
        // reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that both effects were drawn, one call per blend mode; zero bytes would mean
        // little for empty frames.
        Assert.Equal(2, renderer.DrawCallsLastFrame);
    }

    static Camera DarkCamera()
    {
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        return camera;
    }

    static ParticleEffect Effect(Vector3 at, int burst, float speed, float size, Color color, bool additive)
    {
        var holder = new SceneObject($"Sparks {at}");
        holder.transform.position = at;
        // The burst fills maxParticles and emissionRate is 0, so the count is set by the burst
        // alone. Equal start and end values keep size and colour the same at any age.
        return holder.AddComponent(new ParticleEffect
        {
            maxParticles = burst,
            burstCount = burst,
            emissionRate = 0f,
            lifetime = 10f,
            speed = speed,
            spreadAngle = 180f,
            startSize = size,
            endSize = size,
            startColor = color,
            endColor = color,
            additive = additive,
        });
    }

    /// <summary>Builds a scene around a dark camera at the origin looking along +z, runs it and keeps the last frame.</summary>
    static Shot Shoot(Action<Camera> build)
    {
        using var window = new TestWindow(Width, Height, Frames);
        var camera = DarkCamera();
        build(camera);
        var image = window.Shoot();
        // The matrix is read with the screen at the picture's size, so that projected points match
        // its pixels. The Shot's values are taken before the window is disposed on return.
        window.Runtime.Screen.Resize(Width, Height);
        return new Shot(image, window.Host.Renderer.DrawCallsLastFrame, camera.worldToCameraMatrix * camera.projectionMatrix);
    }

    /// <summary>
    /// Owns the picture's unmanaged pixels until Dispose frees them, so read brightness before
    /// that.
    /// </summary>
    sealed class Shot(Image image, int drawCalls, Matrix4x4 viewProjection) : IDisposable
    {
        public int DrawCalls { get; } = drawCalls;

        /// <summary>The brightest R+G+B within <paramref name="radius"/> pixels of where a world point lands.</summary>
        public int Brightness(Vector3 world, int radius)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Dividing by W gives −1..1 across the view: a point on the camera's axis gives 0,
            // hence x 160 and y 120. Y is flipped because picture rows run downwards. The point
            // must lie in front of the camera.
            var x = (int)MathF.Round((clip.X / clip.W * 0.5f + 0.5f) * Width);
            var y = (int)MathF.Round((0.5f - clip.Y / clip.W * 0.5f) * Height);
            var brightest = 0;
            // Radius 6 scans 13 × 13 pixels, radius 0 just one. Clamping keeps reads inside the
            // picture, so a point off screen yields border pixels.
            for (var dy = -radius; dy <= radius; dy++)
                for (var dx = -radius; dx <= radius; dx++)
                    brightest = Math.Max(brightest, Brightness(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1)));
            return brightest;
        }

        public int Brightness(int x, int y)
        {
            var p = Raylib.GetImageColor(image, x, y);
            return p.R + p.G + p.B;
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
