using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// The controls keyboard and gamepad navigation can reach: the interactable selectables of the
/// page in front, in drawing order with their screen rectangles. A raycast graphic that covers
/// the whole screen (a dialog's shade, a page's backdrop, a drop-down's click-away catcher)
/// hides everything drawn before it, so a modal page traps the focus. Rebuilt only when the
/// layout, the canvases, what is active or the screen size changed.
/// </summary>
sealed class UiNavigation
{
    readonly List<Selectable> controls = new(64);
    readonly List<UiRect> places = new(64);
    (int layout, int canvases, int live, int width, int height) builtFor = (-1, -1, -1, -1, -1);
    Vector2 screen;
    bool skipping;

    /// <summary>The page in front's button for going back: the last one marked as cancel.</summary>
    public Button? Cancel { get; private set; }

    public int Count => controls.Count;

    public Selectable this[int index] => controls[index];

    public int IndexOf(Selectable? control) => control is null ? -1 : controls.IndexOf(control);

    /// <summary>Brings the set up to date; <paramref name="force"/> rebuilds even when nothing it tracks changed (an interactable switch).</summary>
    public void Refresh(UiSystem ui, IReadOnlyList<Canvas> canvases, bool force)
    {
        var runtime = Runtime.Current;
        var key = (ui.layoutVersion, ui.CanvasVersion, runtime.Lifecycle.liveVersion, runtime.Screen.Width, runtime.Screen.Height);
        if (!force && key == builtFor) return;
        builtFor = key;
        screen = new Vector2(runtime.Screen.Width, runtime.Screen.Height);
        controls.Clear();
        places.Clear();
        Cancel = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            var rt = canvas.rectTransform;
            skipping = false;
            Walk(canvas.sceneObject, rt.rect, rt.localToScreenMatrix);
        }
    }

    void Walk(SceneObject owner, UiRect rect, Matrix3x2 toScreen)
    {
        var components = owner.components;
        var wasSkipping = skipping;
        var blocks = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SkipNavigation) skipping = true;
            else if (components[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } && CoversScreen(rect, toScreen)) blocks = true;
        }
        if (blocks)
        {
            controls.Clear();
            places.Clear();
            Cancel = null;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Selectable control || !control.IsInteractable()) continue;
            if (control is Button { isCancel: true } button) Cancel = button;
            if (blocks || skipping) continue;
            controls.Add(control);
            places.Add(Bounds(rect, toScreen));
        }
        var t = owner.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (!child.activeInHierarchy || child.GetComponent<Canvas>() is not null) continue;
            UiSystem.ChildPlace(child, rect, toScreen, out var childRect, out var childMatrix);
            Walk(child, childRect, childMatrix);
        }
        skipping = wasSkipping;
    }

    bool CoversScreen(UiRect rect, in Matrix3x2 toScreen)
    {
        const float slack = 0.5f;
        var bounds = Bounds(rect, toScreen);
        return bounds.xMin <= slack && bounds.yMin <= slack && bounds.xMax >= screen.X - slack && bounds.yMax >= screen.Y - slack;
    }

    static UiRect Bounds(UiRect rect, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.min, toScreen);
        var b = Vector2.Transform(rect.max, toScreen);
        var c = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// The control a step from <paramref name="from"/> lands on, among those whose centre lies
    /// that way: first those level with it (overlapping it across the step, as the next button
    /// of a row), the nearest edge to edge; failing those, the one both near and in line as
    /// seen from its edge (the cosine of the angle over the distance). Null when nothing lies that way.
    /// </summary>
    public Selectable? Nearest(int from, MoveDirection direction)
    {
        var horizontal = direction is MoveDirection.Left or MoveDirection.Right;
        var way = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var here = places[from];
        var edge = here.center + way * HalfAlong(here, horizontal);
        Selectable? best = null;
        var bestLevel = false;
        var bestCost = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var there = places[i];
            if (i == from || Vector2.Dot(there.center - here.center, way) <= 0f) continue;
            var level = horizontal ? Overlap(here.yMin, here.yMax, there.yMin, there.yMax) : Overlap(here.xMin, here.xMax, there.xMin, there.xMax);
            if (bestLevel && !level) continue;
            var offset = there.center - edge;
            var along = Vector2.Dot(offset, way);
            float cost;
            if (level) cost = MathF.Max(0f, along - HalfAlong(there, horizontal)) + MathF.Abs(horizontal ? offset.Y : offset.X) * 0.01f;
            else if (along > 0f) cost = offset.LengthSquared() / along;
            else continue;
            if (level == bestLevel && cost >= bestCost) continue;
            bestLevel = level;
            bestCost = cost;
            best = controls[i];
        }
        return best;
    }

    static float HalfAlong(UiRect rect, bool horizontal) => (horizontal ? rect.width : rect.height) * 0.5f;

    static bool Overlap(float lowA, float highA, float lowB, float highB) => lowA < highB && lowB < highA;
}
