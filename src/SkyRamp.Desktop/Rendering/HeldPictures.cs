using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;

namespace SkyRamp.Desktop;

/// <summary>
/// The pictures of cameras that stand still (<see cref="Camera.stillRedrawInterval"/> above 1), kept
/// between the frames that draw them anew. A frame in which such a camera's view, projection, size or
/// the look of the frame changed draws it as any camera; once it stands still it is drawn again in the
/// next frame and then in every frame whose number its interval divides, so cameras of one interval
/// are drawn in the same frames (a mirror with its viewer). A still camera drawing into the window
/// draws into a picture of its own, copied to the window every frame; one drawing into a texture
/// leaves its last picture there.
/// </summary>
sealed class HeldPictures : IDisposable
{
    readonly Dictionary<Camera, HeldPicture> pictures = [];

    /// <summary>Lets go of the pictures of cameras that the last frame did not draw: gone, disabled or no longer held.</summary>
    public void BeginFrame(long frame)
    {
        foreach (var (camera, held) in pictures)
        {
            if (held.LastFrame >= frame - 1) continue;
            held.Release();
            pictures.Remove(camera);
        }
    }

    /// <summary>
    /// How the camera is drawn this frame. <paramref name="look"/> stands for what the frame draws with
    /// besides the camera (the quality, the overdraw view).
    /// </summary>
    public StillFrame Next(Camera camera, long frame, int look, int width, int height)
    {
        if (camera.stillRedrawInterval <= 1) return StillFrame.Moving;
        if (!pictures.TryGetValue(camera, out var held))
        {
            held = new HeldPicture();
            pictures[camera] = held;
        }
        held.LastFrame = frame;
        var pose = new Pose(camera.worldToCameraMatrix, camera.projectionMatrix, width, height, look);
        if (pose != held.Pose)
        {
            // A moving camera costs what it did: drawn straight into its target, no copy.
            held.Pose = pose;
            held.Kept = false;
            return StillFrame.Moving;
        }
        if (held.Kept && frame % camera.stillRedrawInterval != 0) return StillFrame.Held;
        held.Kept = true;
        return StillFrame.Redrawn;
    }

    /// <summary>The window camera's own picture to draw into, the size of its part of the window; null for a camera drawn every frame.</summary>
    public RenderTexture2D? PictureFor(Camera camera, int width, int height) =>
        pictures.TryGetValue(camera, out var held) ? held.Target(width, height) : null;

    /// <summary>Copies a window camera's picture into its part of the window, as it stands: one draw call.</summary>
    public int Show(Camera camera, int x, int y, int windowHeight)
    {
        if (!pictures.TryGetValue(camera, out var held) || held.Picture is not { } picture) return 0;
        var (width, height) = (picture.Texture.Width, picture.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        // A copy: nothing under it shows through and no depth is kept.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        // Render textures are stored bottom up.
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0f, 0f, width, -height), new Rectangle(x, windowHeight - y - height, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
        return 1;
    }

    public void Dispose()
    {
        foreach (var held in pictures.Values) held.Release();
        pictures.Clear();
    }

    public enum StillFrame
    {
        /// <summary>Drawn as a camera drawn every frame.</summary>
        Moving,

        /// <summary>Drawn into the picture that the frames after it show again.</summary>
        Redrawn,

        /// <summary>Not drawn: the picture of an earlier frame stands.</summary>
        Held,
    }

    readonly record struct Pose(Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, int Look);

    sealed class HeldPicture
    {
        public long LastFrame;
        public bool Kept;
        public Pose Pose;
        public RenderTexture2D? Picture;

        public RenderTexture2D Target(int width, int height)
        {
            if (Picture is { } picture && picture.Texture.Width == width && picture.Texture.Height == height) return picture;
            Release();
            var made = Raylib.LoadRenderTexture(width, height);
            Picture = made;
            return made;
        }

        public void Release()
        {
            if (Picture is { } picture) Raylib.UnloadRenderTexture(picture);
            Picture = null;
        }
    }
}
