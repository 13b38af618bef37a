namespace SkyRamp.Engine;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it while interactable.
/// Game-facing: names follow the design.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
