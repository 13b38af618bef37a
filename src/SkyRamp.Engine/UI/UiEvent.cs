namespace SkyRamp.Engine;

/// <summary>An ordered list of handlers without arguments, as buttons raise them. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = [];
    Action[] snapshot = [];
    bool changed;

    public int listenerCount => handlers.Count;

    public void AddListener(Action handler)
    {
        handlers.Add(handler);
        changed = true;
    }

    public void RemoveListener(Action handler) => changed |= handlers.Remove(handler);

    public void RemoveAllListeners()
    {
        handlers.Clear();
        changed = true;
    }

    /// <summary>Calls every handler in the order added; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (changed)
        {
            snapshot = handlers.ToArray();
            changed = false;
        }
        foreach (var handler in snapshot) handler();
    }
}
