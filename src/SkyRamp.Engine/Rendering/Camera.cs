using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A camera: looks along its local +z; the renderer draws enabled cameras by depth.
/// Matrices follow System.Numerics (row vectors, <c>p · M</c>). Camera space looks along −z,
/// so <see cref="worldToCameraMatrix"/> is the inverse pose followed by a flip of z, and
/// <see cref="projectionMatrix"/> is an OpenGL-style projection (clip w = −z, depth −1..1).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = Color.FromHex("#8EC9F0");
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public bool orthographic;

    /// <summary>Half the height of the view in metres when <see cref="orthographic"/>.</summary>
    public float orthographicSize = 5f;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask = -1;

    /// <summary>Where the camera draws; null draws to the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The part of the target this camera covers, in 0..1 of its width and height, from the bottom left.</summary>
    public ViewportRect rect = ViewportRect.Full;

    /// <summary>
    /// While the camera stands still (its view, projection and target unchanged), its picture is drawn
    /// anew once in this many frames and shown again in between, so what moves in front of it moves at
    /// that fraction of the frame rate. Cameras with the same interval are drawn anew in the same frames.
    /// 1 draws every frame.
    /// </summary>
    public int stillRedrawInterval = 1;

    public FogMode fogMode = FogMode.None;
    public Color fogColor = Color.FromHex("#BFDDF2");
    public float fogStart = 50f;
    public float fogEnd = 400f;
    public float fogDensity = 0.01f;

    Matrix4x4? explicitWorldToCamera;
    Matrix4x4? explicitProjection;
    float? explicitAspect;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = Runtime.Current.Rendering.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].sceneObject.tag == MainCameraTag) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Width in pixels of the area this camera draws into.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * rect.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * rect.height));

    int TargetWidth => targetTexture?.width ?? Runtime.Current.Screen.Width;

    int TargetHeight => targetTexture?.height ?? Runtime.Current.Screen.Height;

    /// <summary>Width over height of the view; follows the target unless set.</summary>
    public float aspect
    {
        get => explicitAspect ?? (float)pixelWidth / pixelHeight;
        set => explicitAspect = value;
    }

    public void ResetAspect() => explicitAspect = null;

    /// <summary>World to camera space; follows the transform unless set explicitly.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => explicitWorldToCamera ?? WorldToCameraOf(transform.position, transform.rotation);
        set => explicitWorldToCamera = value;
    }

    public bool hasExplicitWorldToCamera => explicitWorldToCamera.HasValue;

    /// <summary>Makes <see cref="worldToCameraMatrix"/> follow the transform again.</summary>
    public void ResetWorldToCameraMatrix() => explicitWorldToCamera = null;

    /// <summary>Camera to clip space; follows field of view, clip planes and aspect unless set explicitly.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => explicitProjection ?? (orthographic
            ? Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
            : Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => explicitProjection = value;
    }

    public bool hasExplicitProjection => explicitProjection.HasValue;

    public void ResetProjectionMatrix() => explicitProjection = null;

    /// <summary>The camera's position in the world, read from the view matrix in force.</summary>
    public Vector3 viewPosition =>
        Matrix4x4.Invert(worldToCameraMatrix, out var cameraToWorld) ? cameraToWorld.Translation : transform.position;

    /// <summary>
    /// A world point in screen pixels (x right, y up, from the bottom left of the target) and,
    /// in z, its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        var (x, y) = PixelOrigin();
        return new Vector3(x + viewport.X * pixelWidth, y + viewport.Y * pixelHeight, viewport.Z);
    }

    /// <summary>A world point in 0..1 of the camera's view (x right, y up) and its distance in front in z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var view = worldToCameraMatrix;
        var cameraPoint = Vector3.Transform(worldPoint, view);
        var clip = Vector4.Transform(new Vector4(cameraPoint, 1f), projectionMatrix);
        var w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -cameraPoint.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and <c>z</c> metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (x, y) = PixelOrigin();
        return ViewportToWorldPoint(new Vector3((screenPoint.X - x) / pixelWidth, (screenPoint.Y - y) / pixelHeight, screenPoint.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var projection = projectionMatrix;
        var depthClip = Vector4.Transform(new Vector4(0f, 0f, -viewportPoint.Z, 1f), projection);
        var ndc = new Vector4(viewportPoint.X * 2f - 1f, viewportPoint.Y * 2f - 1f, depthClip.Z / depthClip.W, 1f);
        if (!Matrix4x4.Invert(worldToCameraMatrix * projection, out var clipToWorld)) return transform.position;
        var world = Vector4.Transform(ndc, clipToWorld);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    /// <summary>The world-space ray from the camera through screen pixel (x, y): origin and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screenPoint)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPoint, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screenPoint, nearClipPlane + 1f));
        return (near, Vector3.Normalize(far - near));
    }

    (float x, float y) PixelOrigin() => (rect.x * TargetWidth, rect.y * TargetHeight);

    /// <summary>World to camera space for a pose: the inverse pose, then z flipped so the camera looks along −z.</summary>
    public static Matrix4x4 WorldToCameraOf(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An OpenGL-style perspective projection (vertical field of view in degrees).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathEx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An OpenGL-style orthographic projection of half height <paramref name="size"/>.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0f, 0f, 0f,
        0f, 1f / size, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    protected internal override void OnEnable() => Runtime.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Rendering.Remove(this);
}
