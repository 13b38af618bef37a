using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Mirrors the scene in the plane of its object: a hidden reflection camera renders the view
/// mirrored in that plane, with the plane as its near clip plane, into one texture shared by
/// every mirror; the surface's material samples it through "_ProjMatrix". Matrices here are
/// System.Numerics (row vectors): a product written A·B for column vectors is <c>B * A</c> here.
/// </summary>
public sealed class MirrorReflection : Behaviour
{
    public const string ReflectionTextureProperty = "_ReflectionTex";
    public const string ProjectionMatrixProperty = "_ProjMatrix";
    public const string AlphaProperty = "_Alpha";

    /// <summary>The layer a reflection never shows (the water's own).</summary>
    public const int UnreflectedLayer = 4;

    public int m_TextureSize = 512;
    public float m_ClipPlaneOffset = 0.1f;
    public int m_ReflectLayers = -1;
    public Camera? m_ReflectionCamera;
    public static RenderTexture? m_ReflectionTexture;
    public Material? oceanMaterial;
    public Camera? cam;
    public bool enableMirrorReflection = true;
    public float alpha = 1f;
    static MirrorReflection? _instance;

    // The mirrors that hold the shared texture: it outlives a disabled mirror while another still draws with it.
    static readonly List<MirrorReflection> textureUsers = [];

    public static MirrorReflection? instance
    {
        get
        {
            if (!Alive(_instance)) _instance = SceneObject.FindObjectOfType<MirrorReflection>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (oceanMaterial is null && GetComponent<MeshRenderer>() is { } surface) oceanMaterial = surface.sharedMaterial;
    }

    protected override void OnEnable()
    {
        // A texture whose every user has gone (an earlier scene) is not handed to this scene's mirrors.
        textureUsers.RemoveAll(static mirror => !mirror.isActiveAndEnabled);
        if (textureUsers.Count == 0) ReleaseTexture();
        textureUsers.Add(this);
    }

    protected override void OnDisable()
    {
        textureUsers.Remove(this);
        if (textureUsers.Count == 0) ReleaseTexture();
        if (Alive(m_ReflectionCamera)) Destroy(m_ReflectionCamera!.sceneObject);
        m_ReflectionCamera = null;
    }

    static void ReleaseTexture()
    {
        if (Alive(m_ReflectionTexture)) Destroy(m_ReflectionTexture);
        m_ReflectionTexture = null;
    }

    protected override void LateUpdate()
    {
        if (oceanMaterial is not { } material) return;
        alpha = MathEx.Clamp01(alpha);
        material.shader.maximumLOD = (enableMirrorReflection ? 200 : 100) + (alpha < 1f ? 50 : 0);
        material.SetFloat(AlphaProperty, alpha);
        // Blended only while translucent: an opaque sea hides the sky behind it, which is then never shaded.
        material.transparent = alpha < 1f;
        // Off costs nothing: the reflection camera would otherwise render the whole scene for no one.
        if (Alive(m_ReflectionCamera)) m_ReflectionCamera!.enabled = enableMirrorReflection;
        if (!enableMirrorReflection) return;
        if (!Alive(cam)) cam = Camera.main;
        if (cam is not { } viewer) return;

        var reflectionCamera = CreateMirrorObjects(viewer);
        var p = transform.position;
        var n = transform.up;
        UpdateCameraModes(viewer, reflectionCamera);

        var plane = new Vector4(n, -Vector3.Dot(n, p) - m_ClipPlaneOffset);
        var reflection = CalculateReflectionMatrix(plane);
        reflectionCamera.worldToCameraMatrix = reflection * viewer.worldToCameraMatrix;
        var clipPlane = CameraSpacePlane(reflectionCamera, p, n, 1f);
        reflectionCamera.projectionMatrix = CalculateObliqueMatrix(viewer.projectionMatrix, clipPlane);
        reflectionCamera.cullingMask = m_ReflectLayers & ~(1 << UnreflectedLayer);
        var viewerAngles = viewer.transform.eulerAngles;
        reflectionCamera.transform.position = viewer.transform.position;
        reflectionCamera.transform.eulerAngles = new Vector3(0f, viewerAngles.Y, viewerAngles.Z);

        material.SetTexture(ReflectionTextureProperty, m_ReflectionTexture);
        var scale = transform.lossyScale;
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        var unscale = Matrix4x4.CreateScale(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        material.SetMatrix(ProjectionMatrixProperty, unscale * viewer.worldToCameraMatrix * viewer.projectionMatrix * toTexture);
    }

    Camera CreateMirrorObjects(Camera viewer)
    {
        if (!Alive(m_ReflectionTexture))
        {
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16, "__MirrorReflection" + GetInstanceID())
            {
                isPowerOfTwo = true,
                hideFlags = HideFlags.DontSave,
            };
        }
        if (!Alive(m_ReflectionCamera))
        {
            var holder = new SceneObject("Mirror Refl Camera id" + GetInstanceID() + " for " + viewer.GetInstanceID()) { hideFlags = HideFlags.DontSave };
            holder.AddComponent<Skybox>();
            holder.AddComponent<ReflectionCameraControl>();
            m_ReflectionCamera = holder.AddComponent<Camera>();
        }
        var reflectionCamera = m_ReflectionCamera!;
        // Bound before the first render too, so the mirrored view never reaches the screen.
        reflectionCamera.targetTexture = m_ReflectionTexture;
        reflectionCamera.depth = viewer.depth - 1f;
        reflectionCamera.fieldOfView = viewer.fieldOfView;
        reflectionCamera.transform.SetPositionAndRotation(transform.position, transform.rotation);
        return reflectionCamera;
    }

    static void UpdateCameraModes(Camera source, Camera? destination)
    {
        if (destination is null) return;
        destination.clearFlags = source.clearFlags;
        destination.backgroundColor = source.backgroundColor;
        if (source.clearFlags == CameraClearFlags.Skybox && destination.GetComponent<Skybox>() is { } destinationSky)
        {
            if (source.GetComponent<Skybox>() is { material: { } sky })
            {
                destinationSky.enabled = true;
                destinationSky.material = sky;
            }
            else
            {
                destinationSky.enabled = false;
            }
        }
        destination.farClipPlane = source.farClipPlane;
        destination.nearClipPlane = source.nearClipPlane;
        destination.orthographic = source.orthographic;
        destination.fieldOfView = source.fieldOfView;
        destination.aspect = source.aspect;
        destination.orthographicSize = source.orthographicSize;
        destination.fogMode = source.fogMode;
        destination.fogColor = source.fogColor;
        destination.fogStart = source.fogStart;
        destination.fogEnd = source.fogEnd;
        destination.fogDensity = source.fogDensity;
        // The reflection is drawn anew in the frames its viewer is, never in between.
        destination.stillRedrawInterval = source.stillRedrawInterval;
    }

    /// <summary>The matrix that mirrors points in the plane (a, b, c, d) with unit normal (a, b, c).</summary>
    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane)
    {
        var (a, b, c, d) = (plane.X, plane.Y, plane.Z, plane.W);
        // Rows of the column-vector matrix are the columns here.
        return new Matrix4x4(
            1f - 2f * a * a, -2f * a * b, -2f * a * c, 0f,
            -2f * a * b, 1f - 2f * b * b, -2f * b * c, 0f,
            -2f * a * c, -2f * b * c, 1f - 2f * c * c, 0f,
            -2f * a * d, -2f * b * d, -2f * c * d, 1f);
    }

    /// <summary>The plane through <paramref name="point"/> raised by the clip offset along <paramref name="normal"/>, in the camera's space, facing by <paramref name="sideSign"/>.</summary>
    public Vector4 CameraSpacePlane(Camera camera, Vector3 point, Vector3 normal, float sideSign)
    {
        var worldToCamera = camera.worldToCameraMatrix;
        var onPlane = Vector4.Transform(new Vector4(point + normal * m_ClipPlaneOffset, 1f), worldToCamera);
        var cameraPoint = new Vector3(onPlane.X, onPlane.Y, onPlane.Z) / onPlane.W;
        var cameraNormal = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera)) * sideSign;
        return new Vector4(cameraNormal, -Vector3.Dot(cameraPoint, cameraNormal));
    }

    /// <summary>
    /// The projection with its near plane replaced by the camera-space plane <paramref name="clipPlane"/>:
    /// row 2 of the column-vector matrix (column 2 here) changes, the others stay.
    /// </summary>
    public static Matrix4x4 CalculateObliqueMatrix(Matrix4x4 projection, Vector4 clipPlane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var corner = Vector4.Transform(new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f), inverse);
        var scaled = clipPlane * (2f / Vector4.Dot(clipPlane, corner));
        projection.M13 = scaled.X - projection.M14;
        projection.M23 = scaled.Y - projection.M24;
        projection.M33 = scaled.Z - projection.M34;
        projection.M43 = scaled.W - projection.M44;
        return projection;
    }
}
