namespace SkyRamp.Engine;

/// <summary>
/// Scenes by name. A load is applied at the end of the frame that asked for it: the old
/// scene's objects are destroyed, survivors are kept, and the new scene is built and woken.
/// An asynchronous load builds the new scene one stage per frame while the old scene runs
/// on; the stages' objects are held inactive until the last stage, when the old scene goes
/// and the new one wakes, so a loading page shows the real progress of the build.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = [];
    readonly Dictionary<string, Action> preludes = [];
    readonly Lifecycle lifecycle;
    readonly Scene survivors = new("DontDestroyOnLoad");
    readonly List<SceneObject> held = [];
    Scene? building;
    string? requested;
    SceneLoad? asyncLoad;
    Scene? pending;
    IEnumerator<float>? stages;
    bool built;

    internal SceneManager(Lifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
        activeScene = new Scene("untitled");
    }

    /// <summary>The scene that was loaded last.</summary>
    public Scene activeScene { get; private set; }

    internal Scene SceneForNewObjects => building ?? activeScene;

    /// <summary>Raised between unloading the old scene and building the new one.</summary>
    internal event Action? Unloaded;

    /// <summary>Makes a scene loadable by name; the builder creates its objects in one stage.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = scene => OneStage(builder, scene);

    /// <summary>
    /// Makes a scene loadable by name with a builder in stages: it yields after each stage how
    /// much of the build is done (0 to 1). An asynchronous load runs one stage per frame.
    /// </summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> builder) => builders[name] = builder;

    /// <summary>
    /// Runs <paramref name="prelude"/> at every load of the scene, once the old scene has gone and
    /// before the new one wakes: where a rehearsal of it (<see cref="Runtime.Rehearse"/>) may run.
    /// </summary>
    public void RegisterPrelude(string name, Action prelude) => preludes[name] = prelude;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame, replacing the active scene.</summary>
    public void Load(string name)
    {
        Require(name);
        DropPending();
        requested = name;
    }

    /// <summary>Loads a scene over the next frames; the returned record reports progress.</summary>
    public SceneLoad LoadAsync(string name)
    {
        Require(name);
        DropPending();
        requested = name;
        asyncLoad = new SceneLoad(name);
        return asyncLoad;
    }

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(activeScene.name);

    /// <summary>Builds and wakes a scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        DropPending();
        Replace(name);
    }

    internal void ApplyRequested()
    {
        if (requested is null) return;
        if (asyncLoad is not null)
        {
            BuildNextStage();
            return;
        }
        var name = requested;
        requested = null;
        Replace(name);
    }

    void BuildNextStage()
    {
        var load = asyncLoad!;
        if (pending is null)
        {
            pending = new Scene(load.sceneName);
            stages = builders[load.sceneName](pending).GetEnumerator();
        }
        if (!built)
        {
            building = pending;
            lifecycle.BeginConstruction();
            try
            {
                built = !stages!.MoveNext();
                load.progress = built ? 1f : Math.Max(load.progress, Math.Clamp(stages.Current, 0f, 1f));
                HoldNewRoots();
            }
            finally
            {
                building = null;
                lifecycle.EndConstruction();
            }
            // A frame passes between the last stage and the swap, so the full slider shows.
            return;
        }
        var scene = pending;
        var roots = held.ToArray();
        ForgetPending();
        requested = null;
        asyncLoad = null;
        SwapTo(scene, () =>
        {
            foreach (var root in roots) root.SetActive(true);
        });
        load.isDone = true;
    }

    // The new scene's objects wait inactive: no callbacks, no drawing, no physics.
    void HoldNewRoots()
    {
        var objects = pending!.objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.transform.parent is not null || !o.activeSelf || held.Contains(o)) continue;
            o.SetActive(false);
            held.Add(o);
        }
    }

    void Replace(string name)
    {
        var scene = new Scene(name);
        SwapTo(scene, () => Build(scene));
    }

    /// <summary>Runs the scene's builder to its end, with what it makes landing in that scene.</summary>
    void Build(Scene scene)
    {
        building = scene;
        try
        {
            foreach (var _ in builders[scene.name](scene)) { }
        }
        finally
        {
            building = null;
        }
    }

    void SwapTo(Scene scene, Action wake)
    {
        activeScene.Unload();
        Unloaded?.Invoke();
        if (preludes.TryGetValue(scene.name, out var prelude)) prelude();
        activeScene = scene;
        lifecycle.BeginConstruction();
        try
        {
            wake();
        }
        finally
        {
            lifecycle.EndConstruction();
        }
    }

    /// <summary>Builds and wakes the scene <paramref name="name"/> as the active one, calls <paramref name="run"/>, and unloads it again.</summary>
    internal void Rehearse(string name, Action run)
    {
        Require(name);
        var rehearsal = new Scene(name);
        var previous = activeScene;
        activeScene = rehearsal;
        try
        {
            lifecycle.BeginConstruction();
            try
            {
                Build(rehearsal);
            }
            finally
            {
                lifecycle.EndConstruction();
            }
            run();
        }
        finally
        {
            rehearsal.Unload();
            Unloaded?.Invoke();
            activeScene = previous;
        }
    }

    void DropPending()
    {
        pending?.Unload();
        ForgetPending();
        requested = null;
        asyncLoad = null;
    }

    void ForgetPending()
    {
        stages?.Dispose();
        stages = null;
        built = false;
        pending = null;
        held.Clear();
    }

    static IEnumerable<float> OneStage(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield return 1f;
    }

    internal void KeepAlive(SceneObject value) => value.transform.root.sceneObject.scene.Adopt(value.transform.root.sceneObject, survivors);

    internal SceneObject? Find(Func<SceneObject, bool> match) => Find(survivors, match) ?? Find(activeScene, match);

    static SceneObject? Find(Scene scene, Func<SceneObject, bool> match)
    {
        var objects = scene.objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchy && match(objects[i])) return objects[i];
        return null;
    }

    internal void UnloadAll()
    {
        DropPending();
        activeScene.Unload();
        survivors.Unload();
    }

    void Require(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }
}
