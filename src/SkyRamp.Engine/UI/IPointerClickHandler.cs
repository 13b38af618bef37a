namespace SkyRamp.Engine;

/// <summary>Told when a pointer is pressed and released over it; found on the hit graphic's object or its nearest parent that has one.
/// Game-facing: camelCase names, as game code calls them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
