namespace SkyRamp.Engine;

/// <summary>An ordered list of handlers of one argument, as sliders, drop-downs and text fields raise them.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = [];
    Action<T>[] snapshot = [];
    bool changed;

    public int listenerCount => handlers.Count;

    public void AddListener(Action<T> handler)
    {
        handlers.Add(handler);
        changed = true;
    }

    public void RemoveListener(Action<T> handler) => changed |= handlers.Remove(handler);

    public void RemoveAllListeners()
    {
        handlers.Clear();
        changed = true;
    }

    /// <summary>Calls every handler in the order added; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = handlers.ToArray();
            changed = false;
        }
        foreach (var handler in snapshot) handler(value);
    }
}
