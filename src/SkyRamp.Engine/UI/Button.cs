namespace SkyRamp.Engine;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it while interactable.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    /// <summary>Marks the page's way back: Escape and the pad's back buttons press it while its page is in front.</summary>
    public bool isCancel;

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    protected internal override bool OnSubmit()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }
}
