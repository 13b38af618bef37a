using System.Numerics;

namespace SkyRamp.Engine;

public sealed partial class UiSystem
{
    const int MouseId = -1;

    static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);

    readonly Dictionary<int, PointerEventData> pointers = [];
    readonly Dictionary<int, HitKey> lastHits = [];

    /// <summary>
    /// What a pointer's last hit test depended on. A pointer that stands still over a UI that
    /// has not changed keeps its hit: the layout, the canvases, what is active and the screen
    /// size are all the same. A graphic moved only by its transform, or made a raycast target
    /// while the pointer rests, is seen when the pointer next moves or a button changes.
    /// </summary>
    readonly record struct HitKey(Vector2 position, int layout, int canvases, int live, int width, int height);

    /// <summary>How many times the UI was searched for the graphic under a pointer.</summary>
    public int HitTestCount { get; private set; }

    /// <summary>The mouse pointer as the UI saw it this frame.</summary>
    public PointerEventData MousePointer => Pointer(MouseId);

    /// <summary>True when a pointer is over a raycast-target graphic or holds a press on one; game input may ignore it then.</summary>
    public bool IsPointerOverUi(int pointerId = MouseId) =>
        pointers.TryGetValue(pointerId, out var data) && (data.hovered is not null || data.pointerPress is not null);

    PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id);
            pointers.Add(id, data);
        }
        return data;
    }

    /// <summary>Sends this frame's pointer events: the mouse's left button and every touch.</summary>
    internal void ProcessPointer(InputSystem input)
    {
        var now = input.current;
        var before = input.previous;
        var mouse = Pointer(MouseId);
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        // A quick tap goes down and up within one frame: press, then release. A button held into
        // the frame can only have been let go before it went down again.
        var upFirst = before.mouseButtons[0];
        if (up && upFirst) Process(mouse, now.pointer, down: false, up: true, hover: true);
        if (down || !up) Process(mouse, now.pointer, down: down, up: false, hover: true);
        if (up && !upFirst) Process(mouse, now.pointer, down: false, up: true, hover: true);

        foreach (var data in pointers.Values) data.seen = data.pointerId == MouseId;
        var touches = now.touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var data = Pointer(touch.id);
            data.seen = true;
            Process(data, touch.position, down: !data.isPressed, up: false, hover: false);
        }
        foreach (var data in pointers.Values)
            if (!data.seen && data.isPressed) Process(data, data.position, down: false, up: true, hover: false);
    }

    void Process(PointerEventData data, Vector2 position, bool down, bool up, bool hover)
    {
        data.delta = data.isPressed || hover ? position - data.position : Vector2.Zero;
        data.position = position;
        var hit = HitTest(data, position, down || up);
        data.hovered = hit;
        var target = hit?.sceneObject;

        if (hover)
        {
            var enter = HandlerObject<IPointerEnterHandler>(target);
            if (enter != data.pointerEnter)
            {
                if (EngineObject.Alive(data.pointerEnter)) Execute(data.pointerEnter!, data, SendExit);
                data.pointerEnter = enter;
                if (enter is not null) Execute(enter, data, SendEnter);
            }
        }

        if (down)
        {
            data.isPressed = true;
            data.pressPosition = position;
            data.delta = Vector2.Zero;
            var press = HandlerObject<IPointerDownHandler>(target);
            var click = HandlerObject<IPointerClickHandler>(target);
            data.pointerPress = press ?? click;
            data.pointerClick = click;
            data.pointerDrag = HandlerObject<IDragHandler>(target);
            // A press anywhere moves the selection: onto the control pressed, or away from all.
            SetSelected(data.pointerPress?.GetComponentInParent<Selectable>() is { } s && s.IsInteractable() ? s : null);
            if (press is not null) Execute(press, data, SendDown);
            return;
        }

        if (!data.isPressed) return;
        if (!up)
        {
            if (data.delta != Vector2.Zero && EngineObject.Alive(data.pointerDrag)) Execute(data.pointerDrag!, data, SendDrag);
            return;
        }

        if (EngineObject.Alive(data.pointerPress)) Execute(data.pointerPress!, data, SendUp);
        var releasedOver = HandlerObject<IPointerClickHandler>(target);
        if (releasedOver is not null && releasedOver == data.pointerClick) Execute(releasedOver, data, SendClick);
        data.isPressed = false;
        data.pointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
    }

    Graphic? HitTest(PointerEventData data, Vector2 position, bool buttonChanged)
    {
        var runtime = Runtime.Current;
        var key = new HitKey(position, layoutVersion, canvasVersion, runtime.Lifecycle.liveVersion, runtime.Screen.Width, runtime.Screen.Height);
        var last = data.hovered;
        if (!buttonChanged && lastHits.TryGetValue(data.pointerId, out var before) && before == key &&
            (last is null || (last.isActiveAndEnabled && last.raycastTarget)))
            return last;
        lastHits[data.pointerId] = key;
        HitTestCount++;
        return RaycastTop(position);
    }

    /// <summary>The object, from <paramref name="start"/> up through its parents, with a live handler of <typeparamref name="T"/>.</summary>
    static SceneObject? HandlerObject<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var components = t.sceneObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i] is Behaviour { isActiveAndEnabled: true }) return t.sceneObject;
        }
        return null;
    }

    static void Execute<T>(SceneObject owner, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        var components = owner.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i] is Behaviour { isActiveAndEnabled: true }) send(handler, data);
    }
}
