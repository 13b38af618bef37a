using SkyRamp.Engine;

namespace SkyRamp.Packages.Ads;

/// <summary>
/// The simulated advertisement platform of the running game: the settings, the state of the
/// three networks and the presenter that shows their advertisements in the window. One per
/// runtime, ticked by the runtime's platform frame, so loads keep their real-time latency
/// while the game is suspended under a full-screen advertisement.
/// </summary>
public sealed class AdServices
{
    readonly Runtime runtime;
    readonly List<Pending> pending = [];
    readonly Action tick;
    readonly AdOverlay overlay;

    AdServices(Runtime runtime, AdSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        Presenter = new AdPresenter(runtime, settings.RewardedVideoSeconds);
        overlay = new AdOverlay(Presenter);
        Presenter.changed = overlay.Refresh;
        video = new VideoNetworkState(new Random(Mix(settings.Seed, 1)));
        banner = new BannerNetworkState(new Random(Mix(settings.Seed, 2)));
        cached = new CachedNetworkState(new Random(Mix(settings.Seed, 3)));
        tick = Tick;
        runtime.PlatformFrame += tick;
    }

    /// <summary>
    /// Installs fresh services on <paramref name="runtime"/> with the given settings, in place of any
    /// before them; the program does it where it starts, with the settings its command line names.
    /// </summary>
    public static AdServices Install(Runtime runtime, AdSettings settings)
    {
        if (runtime.Services.Find<AdServices>() is { } old)
        {
            runtime.PlatformFrame -= old.tick;
            runtime.Destroy(old.overlay.Root);
        }
        var services = new AdServices(runtime, settings);
        runtime.Services.Install(services);
        return services;
    }

    /// <summary>
    /// The services of <paramref name="runtime"/>. A runtime nobody installed them on (a test's)
    /// gets them on first use, with ads.json of its data folder if there is one.
    /// </summary>
    public static AdServices Of(Runtime runtime) => runtime.Services.Find<AdServices>() ?? Install(runtime, SettingsInDataFolder(runtime));

    /// <summary>The services of the running runtime, which the networks' static facades speak to.</summary>
    public static AdServices Current => Of(Runtime.Current);

    /// <summary>The settings of ads.json in the runtime's data folder, or the defaults when it has none.</summary>
    public static AdSettings SettingsInDataFolder(Runtime runtime) =>
        runtime.Options.DataDirectory is { } folder && File.Exists(Path.Combine(folder, AdSettings.FileName))
            ? AdSettingsFile.Load(Path.Combine(folder, AdSettings.FileName))
            : AdSettings.Default;

    public AdSettings Settings { get; }

    /// <summary>What the player sees of the advertisements: the full-screen one and the banner strip.</summary>
    public AdPresenter Presenter { get; }

    internal readonly VideoNetworkState video;
    internal readonly BannerNetworkState banner;
    internal readonly CachedNetworkState cached;

    internal Runtime Runtime => runtime;

    /// <summary>The canvas that draws the advertisements, above every canvas of the game.</summary>
    public SceneObject OverlayRoot => overlay.Root;

    internal double Now => runtime.Clock.RealTime;

    /// <summary>
    /// Starts a load at a network: after its latency in real seconds the answer is posted to
    /// the main thread, filled or with the network's failure message. The fill is decided now,
    /// so the same requests in the same order give the same answers.
    /// </summary>
    internal void Load(AdNetworkSettings network, Random random, Action<bool, string> answer, bool alwaysFill = false)
    {
        var filled = random.NextDouble() < network.FillRate || alwaysFill;
        var message = filled ? "" : network.FailureMessage;
        After(network.Latency, () => answer(filled, message));
    }

    /// <summary>Posts <paramref name="action"/> to the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    internal void After(double seconds, Action action) => pending.Add(new Pending(Now + seconds, action));

    /// <summary>Hands a notification to the game on the main thread, after those posted before it.</summary>
    internal void Post(Action notification) => runtime.Post(notification);

    void Tick()
    {
        var now = Now;
        Presenter.Tick(now);
        // Due actions go out in the order they fall due, ties in the order they were asked for.
        while (true)
        {
            var due = -1;
            for (var i = 0; i < pending.Count; i++)
                if (pending[i].dueAt <= now + 1e-9 && (due < 0 || pending[i].dueAt < pending[due].dueAt)) due = i;
            if (due < 0) return;
            var action = pending[due].action;
            pending.RemoveAt(due);
            runtime.Post(action);
        }
    }

    static int Mix(int seed, int network) => unchecked(seed * 7919 + network);

    readonly record struct Pending(double dueAt, Action action);
}
