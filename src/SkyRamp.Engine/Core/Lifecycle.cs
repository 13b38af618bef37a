namespace SkyRamp.Engine;

/// <summary>
/// Drives every behaviour through Awake, OnEnable, Start, OnDisable and OnDestroy, and
/// keeps the per-frame callback lists. While a template or scene is being built the
/// callbacks wait, so builders can wire references before anything wakes up.
/// </summary>
sealed class Lifecycle(Runtime runtime)
{
    internal readonly BehaviourList fixedUpdates = new(0);
    internal readonly BehaviourList updates = new(1);
    internal readonly BehaviourList lateUpdates = new(2);
    internal readonly BehaviourList animatorIK = new(3);
    internal readonly BehaviourList guis = new(4);
    readonly List<Behaviour> startQueue = [];
    readonly List<Behaviour> waitingForConstruction = [];
    int constructionDepth;

    /// <summary>Bumped whenever a behaviour goes live or quiet, so caches of what is active can tell they are stale.</summary>
    internal int liveVersion;

    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        var batch = waitingForConstruction.ToArray();
        waitingForConstruction.Clear();
        foreach (var behaviour in batch) Refresh(behaviour);
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour behaviour)
    {
        if (behaviour.destroyed) return;
        if (constructionDepth > 0)
        {
            if (!waitingForConstruction.Contains(behaviour)) waitingForConstruction.Add(behaviour);
            return;
        }
        var owner = behaviour.sceneObject;
        if (!owner.activeInHierarchy)
        {
            if (behaviour.live) GoQuiet(behaviour);
            runtime.Routines.StopAll(behaviour);
            return;
        }
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            behaviour.Awake();
            if (behaviour.destroyed || !owner.activeInHierarchy) return;
        }
        var wanted = behaviour.enabled;
        if (wanted && !behaviour.live)
        {
            behaviour.live = true;
            liveVersion++;
            Register(behaviour);
            if (!behaviour.started) startQueue.Add(behaviour);
            behaviour.OnEnable();
        }
        else if (!wanted && behaviour.live)
        {
            GoQuiet(behaviour);
        }
    }

    /// <summary>Ends a behaviour for good: OnDisable if it was live, then OnDestroy if it ever woke.</summary>
    public void Retire(Behaviour behaviour)
    {
        if (behaviour.destroyed) return;
        if (behaviour.live) GoQuiet(behaviour);
        runtime.Routines.StopAll(behaviour);
        runtime.NamedCalls.Cancel(behaviour, null);
        waitingForConstruction.Remove(behaviour);
        if (behaviour.awoken) behaviour.OnDestroy();
    }

    /// <summary>Runs Start for every live behaviour that has not started, including those created meanwhile.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            if (behaviour.started || !behaviour.live || behaviour.destroyed) continue;
            behaviour.started = true;
            behaviour.Start();
        }
        startQueue.Clear();
    }

    void GoQuiet(Behaviour behaviour)
    {
        behaviour.live = false;
        liveVersion++;
        Unregister(behaviour);
        behaviour.OnDisable();
    }

    void Register(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (callbacks.Has(Callback.FixedUpdate)) fixedUpdates.Add(behaviour);
        if (callbacks.Has(Callback.Update)) updates.Add(behaviour);
        if (callbacks.Has(Callback.LateUpdate)) lateUpdates.Add(behaviour);
        if (callbacks.Has(Callback.AnimatorIK)) animatorIK.Add(behaviour);
        if (callbacks.Has(Callback.Gui)) guis.Add(behaviour);
    }

    void Unregister(Behaviour behaviour)
    {
        fixedUpdates.Remove(behaviour);
        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
        animatorIK.Remove(behaviour);
        guis.Remove(behaviour);
    }
}
