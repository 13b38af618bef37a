namespace SkyRamp.Engine;

/// <summary>Told when the mouse leaves it; found on the hit graphic's object or its nearest parent that has one.
/// Game-facing: camelCase names, as game code calls them.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
