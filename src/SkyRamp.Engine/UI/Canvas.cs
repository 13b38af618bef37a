using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The root of a tree of UI objects, drawn over the cameras' pictures. The canvas covers the
/// screen; its children lay out in canvas units, which by default are pixels of a
/// 1280x720 reference screen scaled to the window. Canvases draw in ascending
/// <see cref="sortingOrder"/>; a canvas inside another draws in its own order at the place
/// its parents give it (pop-ups use this to lie above everything).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    int sortingOrderValue;

    /// <summary>Registration order, which breaks ties between equal sorting orders.</summary>
    internal int registration;

    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>The scale of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public int sortingOrder
    {
        get => sortingOrderValue;
        set { sortingOrderValue = value; Runtime.Current.Ui.CanvasOrderChanged(); }
    }

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    /// <summary>True when no parent carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The root canvas this one lies in (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var found = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Screen pixels per canvas unit, for the current screen size.</summary>
    public float pixelScale
    {
        get
        {
            if (!isRootCanvas) return rootCanvas.pixelScale;
            if (scaleMode == CanvasScaleMode.ConstantPixelSize) return Math.Max(1e-4f, scaleFactor);
            var screen = Runtime.Current.Screen;
            var logWidth = MathF.Log2(screen.Width / referenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / referenceResolution.Y);
            var match = MathEx.Clamp01(matchWidthOrHeight);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The screen in canvas units, relative to the canvas's centre.</summary>
    internal UiRect CanvasRect
    {
        get
        {
            var screen = Runtime.Current.Screen;
            var scale = pixelScale;
            var size = new Vector2(screen.Width / scale, screen.Height / scale);
            return new UiRect(-size * 0.5f, size);
        }
    }

    internal Matrix3x2 RootMatrix(RectTransform own)
    {
        var screen = Runtime.Current.Screen;
        return Matrix3x2.CreateScale(pixelScale) * Matrix3x2.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        var rt = RectTransform.Of(sceneObject);
        rt.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    protected internal override void OnEnable() => Runtime.Current.Ui.AddCanvas(this);

    protected internal override void OnDisable() => Runtime.Current.Ui.RemoveCanvas(this);
}
