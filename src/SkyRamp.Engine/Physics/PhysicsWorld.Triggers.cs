namespace SkyRamp.Engine;

public sealed partial class PhysicsWorld
{
    // Pairs are keyed (trigger id << 32) | other id. The narrow phase fills `current` during
    // a step; after the step it is compared with `previous` and the two are swapped.
    HashSet<long> current;
    HashSet<long> previous;
    TriggerEvent[] events;

    readonly struct TriggerEvent(Collider trigger, Collider other, bool entered)
    {
        public readonly Collider trigger = trigger;
        public readonly Collider other = other;
        public readonly bool entered = entered;
    }

    /// <summary>Called by the narrow phase for every overlapping pair that involves a trigger.</summary>
    internal void RecordPair(Collider a, Collider b)
    {
        var (trigger, other) = a.isTrigger ? (a, b) : (b, a);
        current.Add(Key(trigger, other));
    }

    static long Key(Collider trigger, Collider other) => ((long)trigger.physicsId << 32) | (uint)other.physicsId;

    internal void DispatchTriggers()
    {
        if (world.IsDisposed) return;
        // The narrow phase skips pairs whose bodies all sleep or stand still: carry those over.
        foreach (var key in previous)
        {
            if (current.Contains(key)) continue;
            var trigger = byId[(int)(key >> 32)];
            var other = byId[(int)(uint)key];
            if (trigger is { inWorld: true } && other is { inWorld: true } && !Moving(trigger) && !Moving(other))
                current.Add(key);
        }
        var count = 0;
        foreach (var key in previous)
            if (!current.Contains(key)) AddEvent(ref count, key, entered: false);
        foreach (var key in current)
            if (!previous.Contains(key)) AddEvent(ref count, key, entered: true);
        (previous, current) = (current, previous);
        current.Clear();
        for (var i = 0; i < count; i++)
        {
            var e = events[i];
            events[i] = default;
            Deliver(e.other, e.trigger, e.entered);
            Deliver(e.trigger, e.other, e.entered);
        }
        for (var i = 0; i < releasing.Count; i++)
        {
            var id = releasing[i];
            byId[id] = null;
            freeIds.Push(id);
        }
        releasing.Clear();
    }

    void AddEvent(ref int count, long key, bool entered)
    {
        var trigger = byId[(int)(key >> 32)];
        var other = byId[(int)(uint)key];
        if (trigger is null || other is null) return;
        if (count == events.Length) Array.Resize(ref events, count * 2);
        events[count++] = new TriggerEvent(trigger, other, entered);
    }

    /// <summary>Tells the behaviours of <paramref name="receiver"/>'s object, and of its rigid body's object, about <paramref name="other"/>.</summary>
    static void Deliver(Collider receiver, Collider other, bool entered)
    {
        var own = receiver.sceneObject;
        Send(own, other, entered);
        if (receiver.body is { } rb && EngineObject.Alive(rb) && rb.sceneObject != own) Send(rb.sceneObject, other, entered);
    }

    static void Send(SceneObject target, Collider other, bool entered)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } behaviour || !behaviour.Callbacks.Has(Callback.Trigger)) continue;
            if (entered) behaviour.OnTriggerEnter(other);
            else behaviour.OnTriggerExit(other);
        }
    }
}
