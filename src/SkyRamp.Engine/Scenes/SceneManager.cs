namespace SkyRamp.Engine;

/// <summary>
/// Scenes by name. A load is applied at the end of the frame that asked for it: the old
/// scene's objects are destroyed, survivors are kept, and the new scene is built and woken.
/// Game-facing: names follow the design.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends before its scene is built, so a loading page can show progress.</summary>
    public const int AsyncPreparationFrames = 2;

    readonly Dictionary<string, Action<Scene>> builders = [];
    readonly Lifecycle lifecycle;
    readonly Scene survivors = new("DontDestroyOnLoad");
    Scene? building;
    string? requested;
    SceneLoad? asyncLoad;
    int asyncFramesLeft;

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

    /// <summary>Makes a scene loadable by name; the builder creates its objects.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame, replacing the active scene.</summary>
    public void Load(string name)
    {
        Require(name);
        requested = name;
        asyncLoad = null;
    }

    /// <summary>Loads a scene over the next frames; the returned record reports progress.</summary>
    public SceneLoad LoadAsync(string name)
    {
        Require(name);
        requested = name;
        asyncLoad = new SceneLoad(name);
        asyncFramesLeft = AsyncPreparationFrames;
        return asyncLoad;
    }

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(activeScene.name);

    /// <summary>Builds and wakes a scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        requested = null;
        asyncLoad = null;
        Replace(name);
    }

    internal void ApplyRequested()
    {
        if (requested is null) return;
        if (asyncLoad is not null && asyncFramesLeft > 0)
        {
            asyncFramesLeft--;
            asyncLoad.progress = 0.9f * (AsyncPreparationFrames - asyncFramesLeft) / (AsyncPreparationFrames + 1);
            return;
        }
        var name = requested;
        var load = asyncLoad;
        requested = null;
        asyncLoad = null;
        Replace(name);
        if (load is null) return;
        load.progress = 1f;
        load.isDone = true;
    }

    void Replace(string name)
    {
        activeScene.Unload();
        Unloaded?.Invoke();
        var scene = new Scene(name);
        activeScene = scene;
        building = scene;
        lifecycle.BeginConstruction();
        try
        {
            builders[name](scene);
        }
        finally
        {
            building = null;
            lifecycle.EndConstruction();
        }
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
        activeScene.Unload();
        survivors.Unload();
    }

    void Require(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }
}
