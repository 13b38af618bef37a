using System.Diagnostics;
using System.Runtime;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Bench;

/// <summary>
/// The game headless, as the benchmarks use it: a runtime with the game's content in a
/// fresh data folder, races started from the menu, laps driven by the driver bot.
/// </summary>
sealed class RaceSession : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    const int LoadFrameLimit = 10;
    const float StandingSpeed = 0.5f;
    const int StartFrames = 60;
    const int JitSettleMilliseconds = 300;
    const int MostWarmUpLaps = 20;
    // Above every level's par (the last is 155 s), so a warm-up lap can finish.
    const double WarmUpLapSeconds = 240;
    const int WarmUpLapFrames = (int)(WarmUpLapSeconds / Frame);

    public readonly ScriptedInput input = new();
    public readonly Runtime runtime;
    /// <summary>Where races take the replay they play.</summary>
    public readonly ReplayDesk desk;
    readonly string folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;

    public RaceSession()
    {
        runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
        desk = GameContent.Register(runtime);
    }

    public static GameManager Race => GameManager.instance!;

    /// <summary>
    /// Drives laps of the level until one passes in which the JIT compiled nothing, so every
    /// method the race runs has its optimised code before anything is measured (the load before
    /// each lap is not counted). After each lap the background compiler is given a moment to
    /// finish the methods whose calls it counted.
    /// </summary>
    public void WarmUp(int level, Report report)
    {
        var lap = new FrameSamples(WarmUpLapFrames);
        var compiled = new List<long>();
        while (compiled.Count < MostWarmUpLaps && (compiled.Count == 0 || compiled[^1] != 0))
        {
            Load(level);
            var before = JitInfo.GetCompiledMethodCount();
            DriveLap(level, Timed.Frame, WarmUpLapSeconds, lap, lap);
            Thread.Sleep(JitSettleMilliseconds);
            compiled.Add(JitInfo.GetCompiledMethodCount() - before);
        }
        var warm = compiled[^1] == 0 ? "warm" : "still compiling";
        report.Note($"level {level + 1}: {warm} after {compiled.Count} laps, which compiled {string.Join(", ", compiled)} methods");
    }

    public VehicleController Vehicle => Race.vehicleObj!.GetComponent<VehicleController>()!;

    /// <summary>
    /// Starts a race from the menu and returns the milliseconds from the request to the end
    /// of the first frame whose physics holds the new course.
    /// </summary>
    public double Load(int level)
    {
        runtime.Scenes.LoadNow(SceneNames.Home);
        // Let the menu's own colliders reach the physics before the clock starts.
        for (var i = 0; i < 3; i++) runtime.RunFrame(Clock.FixedStep);
        input.ReleaseAll();
        var bodies = runtime.Physics.BodyCount;
        var start = Stopwatch.GetTimestamp();
        RaceLauncher.Start(level, 0);
        for (var i = 0; i < LoadFrameLimit && runtime.Physics.BodyCount == bodies; i++) runtime.RunFrame(Frame);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (runtime.Physics.BodyCount == bodies) throw new InvalidOperationException($"Level {level + 1}: the course did not reach the physics in {LoadFrameLimit} frames.");
        return elapsed;
    }

    /// <summary>
    /// Lets the car stand with no input and measures the frames in which it stands still and
    /// meets no trigger.
    /// The nitro is switched off first: a course that starts in a nitro zone would push the car away.
    /// </summary>
    public void Stand(int settleFrames, int frames, FrameSamples standing)
    {
        var vehicle = Vehicle;
        vehicle.GetComponent<VehicleNitro>()!.enabled = false;
        var entries = Entries(vehicle);
        for (var i = 0; i < settleFrames; i++) runtime.RunFrame(Frame);
        for (var i = 0; i < frames; i++)
        {
            var before = entries.count;
            var frame = FrameSamples.Measure(runtime, Timed.Frame);
            if (MathF.Abs(vehicle.speed) < StandingSpeed && entries.count == before) standing.Add(frame);
        }
    }

    /// <summary>
    /// Drives from where the car stands to the finish; frames in which the car entered a
    /// trigger (a coin, a checkpoint, a nitro zone), landed a jump or a nitro boost began count
    /// apart from plain ones; the frame that reaches the finish counts as neither.
    /// Returns false when the car fell off or ran out of time instead.
    /// </summary>
    public bool DriveLap(int level, Timed timed, double limitSeconds, FrameSamples plain, FrameSamples events) =>
        DriveLap(LevelCatalogue.Plans[level], timed, limitSeconds, plain, events);

    /// <summary>Drives the race on the course <paramref name="plan"/> lays out, as <see cref="DriveLap(int, Timed, double, FrameSamples, FrameSamples)"/> does.</summary>
    public bool DriveLap(CoursePlan plan, Timed timed, double limitSeconds, FrameSamples plain, FrameSamples events)
    {
        plain.Clear();
        events.Clear();
        // The race's own start (the banner arriving, the first Start calls) is not driving.
        for (var i = 0; i < StartFrames; i++) runtime.RunFrame(Frame);
        var vehicle = Vehicle;
        var entries = Entries(vehicle);
        var race = Race;
        var driver = new DriverBot(plan, input, vehicle.tuning);
        for (var elapsed = 0.0; elapsed < limitSeconds; elapsed += FrameSamples.FrameSeconds(timed))
        {
            if (race.isGameOver) return true;
            if (race.watchVideoPanel!.activeSelf) return false;
            driver.Drive(vehicle.transform, vehicle);
            var before = entries.count;
            var boosting = VehicleNitro1.NitroClicked;
            var frame = FrameSamples.Measure(runtime, timed);
            // The finish frame ends the race (records, the ghost, the result page): no race frame.
            if (race.isGameOver) return true;
            var started = entries.count != before || (!boosting && VehicleNitro1.NitroClicked);
            (started ? events : plain).Add(frame);
        }
        return false;
    }

    static EntryCounter Entries(VehicleController vehicle) =>
        vehicle.sceneObject.GetComponent<EntryCounter>() ?? vehicle.sceneObject.AddComponent<EntryCounter>();

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Counts what the vehicle meets: trigger entries and landed jumps (whose pop-up makes its
    /// text), found as the race's stunt watch finds them. The watch reads the wheels before the
    /// vehicle has felt them again in a step, so it sees a landing one step later: that counts too.
    /// </summary>
    sealed class EntryCounter : Behaviour
    {
        readonly StuntTracker stunts = new();
        bool landed;
        public int count;

        protected override void OnTriggerEnter(Collider other) => count++;

        protected override void FixedUpdate()
        {
            if (landed) count++;
            landed = stunts.Step(GetComponent<VehicleController>()!, Time.fixedDeltaTime, out _);
            if (landed) count++;
        }
    }
}
