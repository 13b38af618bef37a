using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Tests.Game;

/// <summary>
/// A real race, headless: the menu scene's survivors, then the gameplay scene on a starter
/// level, with scripted input and the driver bot to keep the vehicle on the road.
/// </summary>
sealed class RaceFixture
{
    public readonly ScriptedInput input = new();
    public readonly string dataFolder = new TempFolder("skyramp-race").Path;
    public readonly Runtime runtime;
    /// <summary>Where races take the replay they play, and the buffers they record into.</summary>
    public readonly ReplayDesk desk;
    CourseLayout? layout;
    (GameManager race, DriverBot bot)? driver;

    public RaceFixture(PlatformKind platform = PlatformKind.Desktop, Action<Runtime>? beforeHome = null, bool memoryLog = true, IAudioDevice? audio = null)
    {
        runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = dataFolder, Input = input, Platform = platform, AudioDevice = audio }, memoryLog);
        desk = GameContent.Register(runtime);
        beforeHome?.Invoke(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
    }

    public GameManager Race => GameManager.instance!;

    public Transform Vehicle => Race.vehicleTransform!;

    public Rigidbody Body => Race.vehicleObj!.GetComponent<Rigidbody>()!;

    public CourseLayout Layout => layout ??= new CourseLayout(RaceCourses.Of(Race).level);

    public void StartRace(int level = 0, int vehicle = 0)
    {
        RaceLauncher.Start(level, vehicle);
        Loaded();
    }

    /// <summary>Starts the race the store names, loading the gameplay scene as the level list does.</summary>
    public void StartStoredRace()
    {
        Scenes.LoadAsync(SceneNames.Game);
        RunUntil(() => EngineObject.Alive(GameManager.instance), 2, "the race to load");
        Loaded();
    }

    /// <summary>One frame for a requested load to happen, one for the new objects to start.</summary>
    public void Loaded()
    {
        layout = null;
        TestRuntime.Frames(2);
    }

    public void Frames(int count) => TestRuntime.Frames(count);

    public void Seconds(double seconds) => TestRuntime.Seconds(seconds);

    /// <summary>The driver bot for this race's level and vehicle.</summary>
    public DriverBot Bot
    {
        get
        {
            if (driver is not { } d || d.race != Race) driver = (Race, new DriverBot(RaceCourses.Of(Race), input, Controller.tuning));
            return driver.Value.bot;
        }
    }

    public RaceTape Tape => Race.tape!;

    public VehicleController Controller => Race.vehicleObj!.GetComponent<VehicleController>()!;

    /// <summary>The bot drives a race to its finish; gives the replay file the race made.</summary>
    public byte[] RecordByBot(int level, int vehicle)
    {
        StartRace(level, vehicle);
        var limit = (int)(3 * RaceCourses.Of(Race).level.par / TestRuntime.Frame);
        for (var frame = 0; frame < limit && !Race.isGameOver; frame++)
        {
            Assert.False(Race.watchVideoPanel!.activeSelf, $"level {level + 1}, vehicle {vehicle}: the bot fell at {Vehicle.position}");
            Bot.Drive(Vehicle, Controller);
            Frames(1);
        }
        Assert.True(Race.isGameOver, $"level {level + 1}, vehicle {vehicle}: the bot did not finish");
        input.ReleaseAll();
        var record = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
        return ReplayFile.Serialise(Tape.Recorded(record.steps, record.splits!.splits)!);
    }

    /// <summary>Starts a race that plays <paramref name="replay"/>.</summary>
    public void StartReplay(Replay replay)
    {
        desk.toWatch = replay;
        Scenes.Load(SceneNames.Game);
        Loaded();
        Assert.Same(replay, Tape.playing);
        playbackFrames = 0;
    }

    int playbackFrames;

    /// <summary>True while the replay plays on; fails when it runs past three frames a step (slow motion takes a third of a step a frame).</summary>
    public bool PlayingReplay()
    {
        var tape = Tape;
        if (tape.playedOut || tape.partedAt is not null) return false;
        Assert.True(++playbackFrames < 3 * tape.playing!.tape.count, "the playback did not end");
        return true;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, the driver bot at the wheel if asked; fails after the limit.</summary>
    public void RunUntil(Func<bool> done, double limitSeconds, string what, bool autopilot = false)
    {
        var frames = (int)(limitSeconds / TestRuntime.Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return;
            if (autopilot) Bot.Drive(Vehicle, Controller);
            TestRuntime.Frames(1);
        }
        Assert.Fail($"{what} did not happen within {limitSeconds} s; vehicle at {Vehicle.position}");
    }

    /// <summary>Puts a tagged trigger box around the vehicle (its centre <paramref name="offset"/> from it), so its next physics step enters it.</summary>
    public SceneObject Touch(string tag, Quaternion? rotation = null, float size = 8f, Vector3 offset = default)
    {
        var zone = new SceneObject(tag) { tag = tag };
        zone.transform.SetPositionAndRotation(Vehicle.position + offset, rotation ?? Quaternion.Identity);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size);
        Frames(1);
        return zone;
    }

    /// <summary>Closes the full-screen advertisement on show, if any, and lets the game go on.</summary>
    public void CloseAd()
    {
        Frames(1);
        if (AdServices.Current.Presenter.Current is not null) AdServices.Current.Presenter.Close();
        Frames(2);
    }

    public IEnumerable<string> AnalyticsLines
    {
        get
        {
            var path = Path.Combine(dataFolder, "analytics.jsonl");
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }
}
