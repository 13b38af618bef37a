namespace SkyRamp.Engine;

/// <summary>
/// Relays pointer events of its object to handlers set per event kind, for controls that
/// are not buttons (on-screen pedals, a steering wheel). Needs a raycast-target graphic on
/// the object or below it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<EventTriggerEntry> triggers = [];

    /// <summary>Adds a handler for one kind of event, making the entry when there is none.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> handler)
    {
        foreach (var entry in triggers)
        {
            if (entry.eventID != type) continue;
            entry.callback.AddListener(handler);
            return;
        }
        var created = new EventTriggerEntry(type);
        created.callback.AddListener(handler);
        triggers.Add(created);
    }

    void Relay(EventTriggerType type, PointerEventData eventData)
    {
        for (var i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData) => Relay(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Relay(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Relay(EventTriggerType.PointerClick, eventData);
    public void OnDrag(PointerEventData eventData) => Relay(EventTriggerType.Drag, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Relay(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Relay(EventTriggerType.PointerExit, eventData);
}
