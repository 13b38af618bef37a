namespace SkyRamp.Engine;

/// <summary>Told when the pointer that went down over it is released (wherever it is); found on the hit graphic's object or its nearest parent that has one.
/// Game-facing: camelCase names, as game code calls them.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
