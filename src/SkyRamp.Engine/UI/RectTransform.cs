using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The place of a UI object inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of its own size), a size added to the anchors' span and a
/// position of the pivot relative to the anchors. Every UI object carries one beside its
/// <see cref="Transform"/>; the transform's rotation about z and its x/y scale apply around
/// the pivot, its position does not. Units are canvas units (see <see cref="Canvas"/>), y up.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 sizeDeltaValue = new(100f, 100f);
    Vector2 anchoredPositionValue;

    /// <summary>Creates a UI object with a rect transform, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent?.transform);
        return sceneObject.AddComponent(new RectTransform());
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent(new RectTransform());

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Changed(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; Changed(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; Changed(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var change = value - offsetMin;
            sizeDeltaValue -= change;
            anchoredPositionValue += change * (Vector2.One - pivotValue);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var change = value - offsetMax;
            sizeDeltaValue += change;
            anchoredPositionValue += change * pivotValue;
            Changed();
        }
    }

    /// <summary>Bumped on every change, so graphics notice a new size or place.</summary>
    internal int version;

    /// <summary>The parent's rect transform, or null at a root.</summary>
    public RectTransform? parentRect => transform.parent?.sceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in this object's own space, relative to its pivot.</summary>
    public UiRect rect
    {
        get
        {
            var size = ComputeSize(ParentRectOrCanvas());
            return new UiRect(-pivotValue * size, size);
        }
    }

    /// <summary>Sets anchors, pivot and offsets in one go.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        anchorMinValue = anchorMin;
        anchorMaxValue = anchorMax;
        pivotValue = pivot;
        anchoredPositionValue = anchoredPosition;
        sizeDeltaValue = sizeDelta;
        Changed();
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-left - right, -bottom - top));

    /// <summary>
    /// The matrix from this object's space (relative to its pivot) to screen pixels, y up,
    /// from the bottom-left corner.
    /// </summary>
    public Matrix3x2 localToScreenMatrix
    {
        get
        {
            if (sceneObject.GetComponent<Canvas>() is { isRootCanvas: true } canvas) return canvas.RootMatrix(this);
            var parent = parentRect;
            if (parent is null) return LocalMatrix(default);
            return LocalMatrix(parent.rect) * parent.localToScreenMatrix;
        }
    }

    /// <summary>This object's rectangle in screen pixels (its bounds, when rotated).</summary>
    public UiRect screenRect
    {
        get
        {
            var r = rect;
            var m = localToScreenMatrix;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(r.max, m);
            var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Maps a screen point into this object's space; false when the mapping is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(localToScreenMatrix, out var inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }
        local = default;
        return false;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && rect.Contains(local);

    UiRect ParentRectOrCanvas()
    {
        if (sceneObject.GetComponent<Canvas>() is { isRootCanvas: true } canvas) return canvas.CanvasRect;
        return parentRect?.rect ?? default;
    }

    internal Vector2 ComputeSize(UiRect parent) => (anchorMaxValue - anchorMinValue) * parent.size + sizeDeltaValue;

    /// <summary>The matrix from this object's pivot space to its parent's pivot space.</summary>
    internal Matrix3x2 LocalMatrix(UiRect parent)
    {
        var anchorLow = parent.min + parent.size * anchorMinValue;
        var anchorHigh = parent.min + parent.size * anchorMaxValue;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivotValue + anchoredPositionValue;
        var t = transform;
        var scale = t.localScale;
        var m = Matrix3x2.CreateTranslation(pivotAt);
        if (scale.X != 1f || scale.Y != 1f) m = Matrix3x2.CreateScale(scale.X, scale.Y) * m;
        var rotation = t.localRotation;
        if (rotation != System.Numerics.Quaternion.Identity)
        {
            // Only the turn about z shows on a flat canvas.
            var angle = 2f * MathF.Atan2(rotation.Z, rotation.W);
            m = Matrix3x2.CreateRotation(angle) * m;
        }
        return m;
    }

    void Changed()
    {
        version++;
        Runtime.Current.Ui.layoutVersion++;
    }
}
