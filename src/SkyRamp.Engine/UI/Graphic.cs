using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Something drawn on a canvas: a colour and a mesh of UI vertices in the object's space
/// (relative to its pivot, in canvas units). The mesh is rebuilt only when marked dirty or
/// when the rectangle changes (its size, or where it lies about a moved pivot), and passes through the object's
/// <see cref="IMeshModifier"/>s before it is drawn. Pointer events hit the top-most
/// graphic whose <see cref="raycastTarget"/> is on.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public abstract class Graphic : Behaviour
{
    readonly UiVertexList mesh = new();
    Color colorValue = Color.white;
    bool dirty = true;
    UiRect builtRect = new(float.NaN, float.NaN, float.NaN, float.NaN);
    int builtFontVersion = -1;

    /// <summary>Whether pointer events may hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>The number of mesh rebuilds so far; rebuilding is the expensive part.</summary>
    public int rebuildCount { get; private set; }

    public Color color
    {
        get => colorValue;
        set
        {
            if (colorValue == value) return;
            colorValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A multiplier applied when drawing, over the mesh colours: selectables tint their target with it.</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples, as the backend understands it: a <see cref="Sprite"/>, a font atlas, or null for plain colour.</summary>
    public virtual object? mainTexture => null;

    /// <summary>Asks for the mesh to be rebuilt before it is drawn next.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>The mesh after the modifiers, as it will be drawn; rebuilt first when needed.</summary>
    public UiVertexList GetMesh()
    {
        UpdateMesh(rectTransform.rect);
        return mesh;
    }

    internal UiVertexList UpdateMesh(UiRect rect)
    {
        var fontVersion = Runtime.Current.Ui.fontVersion;
        if (!dirty && rect == builtRect && (!UsesFonts || fontVersion == builtFontVersion)) return mesh;
        dirty = false;
        builtRect = rect;
        builtFontVersion = fontVersion;
        rebuildCount++;
        mesh.Clear();
        OnPopulateMesh(mesh, rect);
        var components = sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier modifier && !components[i].destroyed) modifier.ModifyMesh(mesh);
        return mesh;
    }

    /// <summary>True for graphics whose mesh depends on the font metrics.</summary>
    protected virtual bool UsesFonts => false;

    /// <summary>Fills the mesh for the given rectangle (object space, relative to the pivot).</summary>
    protected abstract void OnPopulateMesh(UiVertexList vh, UiRect rect);

    /// <summary>True when a screen point falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void OnEnable() => SetVerticesDirty();
}
