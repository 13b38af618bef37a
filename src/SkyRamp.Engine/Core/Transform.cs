/*
 * Holds each scene object's pose as local position, rotation and scale, linked into a tree by a
 * parent reference and a child list that must agree. Pose setters, including the world-space ones,
 * end up writing the local values and calling Changed, which marks the whole subtree dirty. The
 * world matrix is rebuilt only when next read, pulling the parent's matrix first, while world
 * rotation and lossy scale are worked out afresh by walking up the parents. SetParent changes the
 * links and then refreshes both the cached poses and the objects' active state.
 */
using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Forward is local +z,
/// right +x, up +y. Matrices follow System.Numerics (row vectors): world = local · parent.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Shared by all transforms, so a later change anywhere gets a different stamp from an earlier
    /// one, and comparing a remembered stamp is enough to notice a move.
    /// </summary>
    static int stampCounter;

    readonly List<Transform> children = [];
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// Starts false because the identity matrix above already matches the default local pose.
    /// </summary>
    bool worldDirty;
    Transform? parentTransform;

    /// <summary>Changes whenever this transform's world pose may have changed, by whatever cause.</summary>
    internal int stamp;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The first direct child with the given name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.sceneObject.name == childName) return child;
        return null;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized on every write so that repeated multiplication, as in Rotate, does not let
        // the length drift and distort the matrix.
        set { localRot = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Changed(); }
    }

    /// <summary>Local Euler angles in degrees (x pitch, y yaw, z roll), each reported in 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(localRot);
        set => localRotation = MathEx.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // The world point is taken back through the parent's matrix: under an unrotated parent at
        // x = 10 with scale 2, setting x = 12 stores a local x of 1.
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            var r = localRot;
            // The quaternion product applies its right operand first, so parents go on the left;
            // the matrices below compose the other way round, local first.
            for (var t = parentTransform; t is not null; t = t.parentTransform) r = t.localRot * r;
            return r;
        }
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each reported in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>The overall scale: the product of the local scales up to the root.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            // Multiplied axis by axis without regard to rotation, so under rotated, unevenly
            // scaled parents this differs from the scale in the world matrix.
            for (var t = parentTransform; t is not null; t = t.parentTransform) s *= t.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                // Reading the parent through its property rebuilds any dirty ancestor first, so
                // the product never uses a stale parent matrix.
                world = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, yields identity,
    /// so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        position = newPosition;
        rotation = newRotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction from local to world axes; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Rotates a vector from local to world axes, with scale.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>
    /// TransformDirection leaves scale out, so moving by 1 along an own axis covers 1 world unit
    /// even on an object scaled by 2.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about own axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => ApplyRotation(MathEx.Euler(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathEx.Deg2Rad), relativeTo);

    void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        // Multiplying on the right turns about the object's own axes, and on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = localRot * delta;
        else rotation = delta * rotation;
    }

    /// <summary>Rotates about a world-space point and axis, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathEx.Deg2Rad);
        // Only the offset from the point is turned: at (1, 0, 0), 90 degrees about +y through the
        // origin leads to (0, 0, -1).
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left as it is.
        if (direction.LengthSquared() > 1e-12f) rotation = MathEx.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting a transform to itself as well as to a descendant.
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Re-parents this transform; by default it keeps its world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{sceneObject.name}' under its own descendant '{newParent.sceneObject.name}'.");
        // The world pose must be read before the links change, since all three getters walk up
        // through the current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        // Only a new parent can change the scene; un-parenting leaves the object in the one it is
        // in.
        if (newParent is not null) sceneObject.scene.Adopt(sceneObject, newParent.sceneObject.scene);
        if (worldPositionStays)
        {
            // Fields are written directly so that the single Changed below covers all three,
            // instead of walking the subtree once per setter.
            localPos = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRot = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        // Needed even when the local values are kept, because the same local pose under another
        // parent is a different world pose.
        Changed();
        // Runs after the links are set because it reads the new parent's active state, and may
        // switch this object's components and children on or off.
        sceneObject.RefreshHierarchyActive();
    }

    /// <summary>
    /// A world scale of 6 under a parent scale of 2 gives 3; a parent scale of 0 keeps the value,
    /// avoiding infinity or NaN.
    /// </summary>
    static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal void Detach()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    void Changed()
    {
        worldDirty = true;
        stamp = ++stampCounter;
        // Goes on into children that are already dirty, because each still needs a new stamp for
        // this change.
        for (var i = 0; i < children.Count; i++) children[i].Changed();
    }
}
