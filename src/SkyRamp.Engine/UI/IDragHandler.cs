namespace SkyRamp.Engine;

/// <summary>Told when the pointer that went down over it moves while held; found on the hit graphic's object or its nearest parent that has one.
/// Game-facing: camelCase names, as game code calls them.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
