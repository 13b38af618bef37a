using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// What one camera sees of the render world this frame, in the order it is drawn: the opaque
/// surfaces batched by mesh and material, nearest first, so near ones fill the depth buffer and
/// the pixels behind them are never shaded; the transparent ones farthest first, so each blends
/// over what lies behind it. Pure data: the renderer submits it.
/// </summary>
public sealed class VisibleSet
{
    static readonly Comparison<TransparentSurface> farthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    readonly InstanceBatches opaque = new();
    readonly List<TransparentSurface> transparent = [];

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    public Matrix4x4 CameraToWorld { get; private set; }

    /// <summary>Where the camera's view starts, in the world: explicit view matrices (a mirror's) included.</summary>
    public Vector3 ViewPosition { get; private set; }

    public Frustum Frustum { get; private set; }

    public IReadOnlyList<InstanceBatch> Opaque => opaque.Filled;

    public IReadOnlyList<TransparentSurface> Transparent => transparent;

    /// <param name="drawDistanceScale">The share of the camera's far plane drawn (lower qualities draw less far; fog hides the edge).</param>
    public void Gather(RenderWorld world, Camera camera, float drawDistanceScale = 1f)
    {
        Clear();
        View = camera.worldToCameraMatrix;
        Projection = camera.projectionMatrix;
        ViewProjection = View * Projection;
        CameraToWorld = Matrix4x4.Invert(View, out var cameraToWorld) ? cameraToWorld : camera.transform.localToWorldMatrix;
        ViewPosition = CameraToWorld.Translation;
        Frustum = new Frustum(ViewProjection);
        var drawDistance = camera.farClipPlane * drawDistanceScale;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.mesh is not { } mesh || renderer.material is not { } material) continue;
            if ((camera.cullingMask & (1 << renderer.sceneObject.layer)) == 0) continue;
            var model = renderer.transform.localToWorldMatrix;
            var (centre, radius) = BoundingSphere(mesh, model);
            if (!Frustum.Intersects(centre, radius)) continue;
            var distance = Vector3.Distance(centre, ViewPosition);
            if (distance - radius > drawDistance) continue;
            if (material.transparent) transparent.Add(new TransparentSurface(distance * distance, mesh, material, model));
            else opaque.Add(mesh, material, model, distance + radius);
        }
        opaque.SortNearestFirst();
        transparent.Sort(farthestFirst);
    }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
    }

    /// <summary>Forgets the batches of meshes and materials that were not seen since the last sweep: their scene is gone.</summary>
    public void Sweep() => opaque.Sweep();

    static (Vector3 centre, float radius) BoundingSphere(Mesh mesh, in Matrix4x4 model)
    {
        var (min, max) = mesh.bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, model);
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return (centre, (max - min).Length() * 0.5f * scale);
    }
}

/// <summary>A blended surface in view, with its distance from the camera for ordering.</summary>
public readonly record struct TransparentSurface(float DistanceSquared, Mesh Mesh, Material Material, Matrix4x4 Model);
