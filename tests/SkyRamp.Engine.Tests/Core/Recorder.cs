/*
 * Journals engine callbacks so that tests can check their order. Each override adds a line made of
 * the scene object's name and the callback's name to one static list. Awake, Start and Update then
 * run an optional hook, through which a test can act from inside that callback.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static and not cleared here, so lines from an earlier test remain until a test clears them.
    /// </summary>
    public static readonly List<string> journal = [];
    public Action<Recorder>? onAwake;
    public Action<Recorder>? onUpdate;
    public Action<Recorder>? onStart;

    string Id => sceneObject.name;

    protected internal override void Awake()
    {
        // Written before the hook runs, so that whatever the hook sets off is journalled after
        // this line.
        journal.Add($"{Id}.Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => journal.Add($"{Id}.OnEnable");

    protected internal override void Start()
    {
        journal.Add($"{Id}.Start");
        onStart?.Invoke(this);
    }

    protected internal override void FixedUpdate() => journal.Add($"{Id}.FixedUpdate");

    protected internal override void Update()
    {
        journal.Add($"{Id}.Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => journal.Add($"{Id}.LateUpdate");

    protected internal override void OnDisable() => journal.Add($"{Id}.OnDisable");

    protected internal override void OnDestroy() => journal.Add($"{Id}.OnDestroy");

    /// <summary>
    /// Hooks can be set only on the returned component, once AddComponent has finished.
    /// </summary>
    public static Recorder Create(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<Recorder>();
}
