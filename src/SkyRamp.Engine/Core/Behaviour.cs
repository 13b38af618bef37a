using System.Collections;

namespace SkyRamp.Engine;

/// <summary>
/// A component with an <see cref="enabled"/> switch and lifecycle callbacks. Override only
/// the callbacks you need: the engine calls per-frame callbacks only on behaviours whose
/// class defines them.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken;
    internal bool live;
    internal bool started;
    internal readonly int[] listSlots = [-1, -1, -1, -1, -1];
    CallbackSet? callbacks;

    internal CallbackSet Callbacks => callbacks ??= CallbackSet.For(GetType());

    /// <summary>Whether the behaviour takes part in callbacks while its object is active.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            // A behaviour set up before it is added waits for AddComponent to wake it.
            if (IsAttached) Runtime.Current.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    public SceneObject gameObject => sceneObject;

    internal override void OnActiveChanged(bool active) => Runtime.Current.Lifecycle.Refresh(this);

    internal override void OnDetached() => Runtime.Current.Lifecycle.Retire(this);

    /// <summary>Called once, when the object is first active after the behaviour was added.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the behaviour's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every physics step, before the physics world advances.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    /// <summary>Called after every other per-frame callback; cameras follow here.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called on the behaviours of a rigid body's object when one of its colliders enters a trigger, or a trigger it carries is entered.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The animator's inverse-kinematics pass, after Update.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Called on the behaviours of a camera's object before that camera renders.</summary>
    protected internal virtual void OnPreRender() { }

    protected internal virtual void OnPostRender() { }

    /// <summary>The immediate-mode GUI pass; runs once per GUI event of the frame.</summary>
    protected internal virtual void OnGUI() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a waiting routine and runs it up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.NamedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating call needs a positive rate.");
        Runtime.Current.NamedCalls.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => Runtime.Current.NamedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.NamedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.NamedCalls.IsScheduled(this, methodName);
}
