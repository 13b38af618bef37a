namespace SkyRamp.Engine;

/// <summary>
/// The behaviours that receive one per-frame callback. Removal during a walk leaves a hole
/// that is closed after the walk; behaviours added during a walk wait for the next one.
/// </summary>
sealed class BehaviourList(int slot)
{
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int walking;
    bool holes;

    public int Count => count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.listSlots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        behaviour.listSlots[slot] = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.listSlots[slot];
        if (index < 0) return;
        items[index] = null;
        behaviour.listSlots[slot] = -1;
        holes = true;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="callback"/> on every behaviour that was in the list when the walk began and is still in it.</summary>
    public void Walk<TCall>(TCall callback) where TCall : struct, ICallbackInvoker
    {
        walking++;
        try
        {
            var n = count;
            for (var i = 0; i < n; i++)
            {
                var behaviour = items[i];
                if (behaviour is not null && behaviour.started) callback.Invoke(behaviour);
            }
        }
        finally
        {
            if (--walking == 0 && holes) Compact();
        }
    }

    void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null) continue;
            behaviour.listSlots[slot] = write;
            items[write++] = behaviour;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }
}

/// <summary>A per-frame callback as a struct, so walking a list allocates nothing and inlines well.</summary>
interface ICallbackInvoker
{
    void Invoke(Behaviour behaviour);
}

readonly struct FixedUpdateCall : ICallbackInvoker { public void Invoke(Behaviour b) => b.FixedUpdate(); }

readonly struct UpdateCall : ICallbackInvoker { public void Invoke(Behaviour b) => b.Update(); }

readonly struct LateUpdateCall : ICallbackInvoker { public void Invoke(Behaviour b) => b.LateUpdate(); }

/// <summary>Only behaviours beside an animator whose layer has its IK pass switched on take part.</summary>
readonly struct AnimatorIKCall : ICallbackInvoker
{
    public void Invoke(Behaviour b)
    {
        if (b.sceneObject.GetComponent<Animator>() is { isActiveAndEnabled: true, ikPass: true }) b.OnAnimatorIK(0);
    }
}

readonly struct GuiCall : ICallbackInvoker { public void Invoke(Behaviour b) => b.OnGUI(); }
