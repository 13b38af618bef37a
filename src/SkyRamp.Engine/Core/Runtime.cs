namespace SkyRamp.Engine;

/// <summary>
/// One running game: its objects, scenes, time and services, and the frame that drives
/// them. Only one runtime is current; starting another destroys everything of the old one.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    static Runtime? current;
    readonly FileLogSink? fileLog;
    readonly Queue<Action> notifications = new();
    readonly object notificationLock = new();
    Action[] deliveryBuffer = new Action[16];
    /// <summary>Bytes allocated since the last compaction after which a scene load compacts the heap again.</summary>
    const long AllocatedBytesBeforeCompaction = 16L << 20;

    bool memoryLeftByLoad;
    long allocatedAtCompaction;

    /// <summary>The running runtime.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running; call Runtime.Start first.");

    public static bool IsRunning => current is not null;

    Runtime(RuntimeOptions options)
    {
        Options = options;
        // The physics world and the store are the costliest services to make (the world's pools are
        // filled up front, the store's database opened) and need nothing of the others, so they are made beside them.
        var physics = Task.Run(() => new PhysicsWorld());
        var sinks = new List<ILogSink>(options.LogSinks);
        if (options.DataDirectory is { } dir)
        {
            fileLog = new FileLogSink(Path.Combine(dir, "skyramp.log"));
            sinks.Add(fileLog);
        }
        Logger = new Logger(sinks);
        var preferences = Task.Run(() => PreferenceStore.Open(options.DataDirectory, Logger));
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Clock);
        NamedCalls = new NamedCallScheduler(Clock);
        Scenes = new SceneManager(Lifecycle);
        Input = new InputSystem(Clock);
        Rendering = new RenderWorld();
        Effects = new EffectWorld();
        Animation = new AnimationWorld();
        Ui = new UiSystem();
        Gui = new GuiSystem();
        Screen = new ScreenState();
        Display = new DisplayState(options.Display);
        Application = new ApplicationState(options, Logger);
        Preferences = preferences.GetAwaiter().GetResult();
        // After the store: both may log, and the sinks take one line at a time.
        Audio = new AudioMixer(options.AudioDevice, Logger);
        Physics = physics.GetAwaiter().GetResult();
        // What a race writes lives in the store's log until a checkpoint: taking one at each
        // scene load means a log damaged later costs at most the scene it was written in.
        Scenes.Unloaded += Preferences.Checkpoint;
        Scenes.Unloaded += Clock.RestartSteps;
        Scenes.Unloaded += () => memoryLeftByLoad = true;
    }

    /// <summary>Starts a fresh runtime, ending the current one first.</summary>
    public static Runtime Start(RuntimeOptions options)
    {
        current?.Dispose();
        current = new Runtime(options);
        return current;
    }

    public RuntimeOptions Options { get; }
    public Logger Logger { get; }
    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public AudioMixer Audio { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Rendering { get; }
    public EffectWorld Effects { get; }
    public AnimationWorld Animation { get; }
    public UiSystem Ui { get; }
    public GuiSystem Gui { get; }
    public ScreenState Screen { get; }
    public DisplayState Display { get; }
    public ApplicationState Application { get; }
    public PreferenceStore Preferences { get; }

    /// <summary>The packages' services installed on this runtime.</summary>
    public RuntimeServices Services { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal NamedCallScheduler NamedCalls { get; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>
    /// True while the game is suspended, as a phone suspends an app under a full-screen
    /// advertisement. Frames then still poll input, raise <see cref="PlatformFrame"/>, deliver
    /// notifications, send UI pointer events and render the cameras and the UI, but game time
    /// stands still: no fixed steps, no Start, Update, routines, named calls, IK or LateUpdate,
    /// no GUI passes and no scene loads. Whoever suspends must cover the game's UI, since
    /// pointer events still reach the top-most graphic. A change takes effect from the next frame.
    /// </summary>
    public bool GameSuspended { get; private set; }

    /// <summary>Suspends the game from the next frame on; see <see cref="GameSuspended"/>.</summary>
    public void SuspendGame()
    {
        GameSuspended = true;
        Audio.Hold(true);
    }

    /// <summary>Lets the game run again from the next frame on; its time goes on where it stood.</summary>
    public void ResumeGame()
    {
        GameSuspended = false;
        Audio.Hold(false);
    }

    /// <summary>
    /// Raised every frame on the main thread right after input is polled and the clock has
    /// advanced, also while the game is suspended: the tick of platform services (advertisement
    /// networks) that live in real time, outside the game.
    /// </summary>
    public event Action? PlatformFrame;

    /// <summary>
    /// Raised at the start of every physics step, before any FixedUpdate: where input that
    /// belongs to the step (a recorded race's, say) is taken, whatever the frame rate.
    /// </summary>
    public event Action? FixedStepStarting;

    /// <summary>Queues a platform notification for the main thread; safe to call from any thread.</summary>
    public void Post(Action notification)
    {
        lock (notificationLock) notifications.Enqueue(notification);
    }

    /// <summary>Destroys an object (with its children) or a component, at once.</summary>
    public void Destroy(EngineObject? value)
    {
        switch (value)
        {
            case null:
                return;
            case SceneObject sceneObject:
                sceneObject.DestroyTree();
                break;
            case Transform transform:
                transform.sceneObject.DestroyTree();
                break;
            case Component component when !component.destroyed:
                component.OnDetached();
                component.destroyed = true;
                component.sceneObject.RemoveComponent(component);
                break;
            case Texture texture:
                texture.Release();
                break;
        }
    }

    void DeliverNotifications()
    {
        int count;
        lock (notificationLock)
        {
            count = notifications.Count;
            if (count == 0) return;
            if (deliveryBuffer.Length < count) deliveryBuffer = new Action[Math.Max(count, deliveryBuffer.Length * 2)];
            for (var i = 0; i < count; i++) deliveryBuffer[i] = notifications.Dequeue();
        }
        for (var i = 0; i < count; i++)
        {
            var notification = deliveryBuffer[i];
            deliveryBuffer[i] = null!;
            notification();
        }
    }

    public void Dispose()
    {
        if (current != this) return;
        Scenes.UnloadAll();
        Preferences.Dispose();
        Physics.Dispose();
        fileLog?.Dispose();
        current = null;
    }
}
