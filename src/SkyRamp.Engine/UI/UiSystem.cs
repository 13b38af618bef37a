using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The retained UI: the canvases, their draw list, and the pointer events they take. Draw
/// order is hierarchy order (a parent before its children, later siblings on top), canvases
/// by <see cref="Canvas.sortingOrder"/>; pointer events go to the top-most active graphic
/// under the pointer whose raycast target is on. Inactive objects draw nothing and take nothing.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<Canvas> canvases = [];
    readonly UiDrawList drawList = new();
    IFontMetrics fonts = FallbackFontMetrics.Instance;
    float textScale = 1f;
    bool orderDirty;
    int registrations;

    /// <summary>Bumped when a canvas comes, goes or changes its order.</summary>
    int canvasVersion;

    /// <summary>Bumped by every rect transform change.</summary>
    internal int layoutVersion;

    /// <summary>Bumped when the font metrics change, so every label lays out again.</summary>
    internal int fontVersion;

    /// <summary>Where labels take their glyphs from; the desktop sets the real font's metrics.</summary>
    public IFontMetrics Fonts
    {
        get => fonts;
        set
        {
            fonts = value ?? FallbackFontMetrics.Instance;
            fontVersion++;
        }
    }

    /// <summary>
    /// How much larger than designed every label draws its text, 1 as designed. A label whose
    /// larger text would not fit its rectangle shrinks back towards its own size, so a page
    /// keeps its layout at any scale.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            var scale = float.IsFinite(value) ? Math.Max(1f, value) : 1f;
            if (scale == textScale) return;
            textScale = scale;
            fontVersion++;
        }
    }

    /// <summary>The active canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The control that took the last press or that the keys moved onto (a text field being edited), or null.</summary>
    public Selectable? Selected { get; private set; }

    public void SetSelected(Selectable? value)
    {
        if (value is not null) SetFocused(value);
        if (value == Selected) return;
        var old = Selected;
        Selected = value;
        if (Alive(old)) old!.OnDeselect();
        if (Alive(value)) value!.OnSelect();
    }

    static bool Alive(EngineObject? value) => EngineObject.Alive(value);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = registrations++;
        canvases.Add(canvas);
        orderDirty = true;
        canvasVersion++;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvasVersion++;
    }

    internal void CanvasOrderChanged()
    {
        orderDirty = true;
        canvasVersion++;
    }

    void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.registration < b.registration;

    /// <summary>Lays out every active canvas, rebuilds dirty meshes and returns this frame's triangles.</summary>
    public UiDrawList BuildDrawList()
    {
        drawList.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            var rt = canvas.rectTransform;
            DrawObject(canvas.sceneObject, rt.rect, rt.localToScreenMatrix, Color.white);
        }
        return drawList;
    }

    void DrawObject(SceneObject owner, UiRect rect, Matrix3x2 toScreen, Color inherited)
    {
        var components = owner.components;
        var childTint = inherited;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { isActiveAndEnabled: true } graphic:
                    drawList.Add(graphic, graphic.UpdateMesh(rect), toScreen, inherited * graphic.tint);
                    break;
                case Selectable { isActiveAndEnabled: true } selectable:
                    childTint *= selectable.ChildTint;
                    break;
            }
        }
        var t = owner.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (!child.activeInHierarchy || child.GetComponent<Canvas>() is not null) continue;
            ChildPlace(child, rect, toScreen, out var childRect, out var childMatrix);
            DrawObject(child, childRect, childMatrix, childTint);
        }
    }

    /// <summary>A child's rectangle and matrix; an object without a rect transform takes its parent's.</summary>
    internal static void ChildPlace(SceneObject child, UiRect parentRect, in Matrix3x2 parentMatrix, out UiRect rect, out Matrix3x2 matrix)
    {
        var rt = child.GetComponent<RectTransform>();
        if (rt is null)
        {
            rect = parentRect;
            matrix = parentMatrix;
            return;
        }
        var size = rt.ComputeSize(parentRect);
        rect = new UiRect(-rt.pivot * size, size);
        matrix = rt.LocalMatrix(parentRect) * parentMatrix;
    }

    /// <summary>The top-most active raycast-target graphic under a screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screen)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            var rt = canvas.rectTransform;
            if (HitObject(canvas.sceneObject, rt.rect, rt.localToScreenMatrix, screen) is { } hit) return hit;
        }
        return null;
    }

    static Graphic? HitObject(SceneObject owner, UiRect rect, in Matrix3x2 toScreen, Vector2 screen)
    {
        var t = owner.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).sceneObject;
            if (!child.activeInHierarchy || child.GetComponent<Canvas>() is not null) continue;
            ChildPlace(child, rect, toScreen, out var childRect, out var childMatrix);
            if (HitObject(child, childRect, childMatrix, screen) is { } hit) return hit;
        }
        var components = owner.components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true, raycastTarget: true } graphic) continue;
            if (Matrix3x2.Invert(toScreen, out var inverse) && rect.Contains(Vector2.Transform(screen, inverse))) return graphic;
        }
        return null;
    }
}
