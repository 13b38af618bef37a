namespace SkyRamp.Engine;

/// <summary>
/// Base of the controls: an <see cref="interactable"/> switch and the tints of the normal,
/// highlighted, pressed and disabled states on <see cref="targetGraphic"/> (the graphic on
/// the same object when none is set). A control that is not interactable looks dimmed,
/// children included, and ignores presses, but still covers what lies beneath it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableValue = true;
    Graphic? target;
    bool pointerInside;
    bool pointerDown;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value)
            {
                pointerDown = false;
                if (Runtime.Current.Ui.Selected == this) Runtime.Current.Ui.SetSelected(null);
            }
            ApplyTint();
        }
    }

    public Graphic? targetGraphic
    {
        get => target ?? GetComponent<Graphic>();
        set
        {
            if (target is not null) target.tint = Color.white;
            target = value;
            ApplyTint();
        }
    }

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool isPressed => pointerDown;

    public bool isPointerInside => pointerInside;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    /// <summary>True when the control takes input: interactable, enabled and shown.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    /// <summary>The tint the control's children are drawn with: dimmed while not interactable.</summary>
    internal Color ChildTint => interactableValue ? Color.white : colors.disabledColor;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
        if (IsInteractable()) Runtime.Current.Ui.RaiseHighlighted(this);
    }

    /// <summary>Raised when any control of the running game lights up: the pointer came over it, or the shown focus moved onto it.</summary>
    public static event Action<Selectable>? anyHighlighted
    {
        add => Runtime.Current.Ui.Highlighted += value;
        remove => Runtime.Current.Ui.Highlighted -= value;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    /// <summary>Return or the pad's South button on the focused control: what a click would do; true when the control acted on it.</summary>
    protected internal virtual bool OnSubmit() => false;

    /// <summary>True while the control handles Return itself (a text field being edited).</summary>
    internal virtual bool TakesReturn => false;

    /// <summary>A navigation step on the focused control; true when the control uses it itself (a slider's left and right).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Called when the control becomes the UI's selected control (a pointer went down on it, or the keys moved onto it).</summary>
    protected internal virtual void OnSelect() { }

    protected internal virtual void OnDeselect() { }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        if (Runtime.Current.Ui.Selected == this) Runtime.Current.Ui.SetSelected(null);
        ApplyTint();
    }

    internal void RefreshTint() => ApplyTint();

    void ApplyTint()
    {
        var graphic = targetGraphic;
        if (graphic is null) return;
        var state = !interactableValue ? colors.disabledColor
            : pointerDown ? colors.pressedColor
            : pointerInside || Runtime.Current.Ui.ShowsFocus(this) ? colors.highlightedColor
            : colors.normalColor;
        graphic.tint = state * colors.colorMultiplier;
    }
}
