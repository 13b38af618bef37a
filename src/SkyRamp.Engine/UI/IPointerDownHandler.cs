namespace SkyRamp.Engine;

/// <summary>Told when a pointer goes down over it; found on the hit graphic's object or its nearest parent that has one.
/// Game-facing: camelCase names, as game code calls them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
