using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Races a level with a vehicle through the real game, headless, one physics step per frame,
/// with a driver at the keys: the driver bot or a human-model driver. It owns a runtime of its
/// own, in a data folder of its own that goes with it, so nothing raced before can change a race.
/// </summary>
public sealed class HeadlessRace : IDisposable
{
    /// <summary>How long the completion page may take to follow the finish, seconds.</summary>
    const int PageWaitSeconds = 10;
    /// <summary>Centre-line samples per piece when finding the piece nearest a place.</summary>
    const int NearestSamples = 32;

    readonly ScriptedInput input = new();
    readonly Runtime runtime;

    public HeadlessRace()
    {
        dataFolder = Directory.CreateTempSubdirectory("skyramp-race").FullName;
        runtime = Runtime.Start(new RuntimeOptions { DataDirectory = dataFolder, Input = input });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
    }

    /// <summary>The race's data folder: a player's level to race goes in its "levels".</summary>
    public string dataFolder { get; }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>The bot's race: it gives up at the first fall (on the route piece nearest to where it fell), and at twice the level's par.</summary>
    public RaceOutcome Bot(int level, int vehicle)
    {
        var outcome = Race(level, vehicle, 2f, race =>
        {
            var controller = race.vehicleObj!.GetComponent<VehicleController>()!;
            var bot = new DriverBot(RaceCourses.Of(race), input, controller.tuning);
            return () => bot.Drive(race.vehicleTransform!, controller);
        }, stopAtFall: true);
        var race = GameManager.instance!;
        var at = race.vehicleTransform!.position;
        return outcome with { at = at, falls = outcome.outcome == RaceOutcome.Fell ? [Nearest(RaceCourses.Of(race), at)] : [] };
    }

    /// <summary>A human-model driver's race: it revives up to three falls and gives up at three times the level's par; the falls name the route piece each left from.</summary>
    public RaceOutcome Human(DriverProfile profile, int seed, int level, int vehicle)
    {
        HumanDriver? driver = null;
        var outcome = Race(level, vehicle, 3f, race =>
        {
            driver = new HumanDriver(race, input, profile.Traits(seed));
            return driver.Drive;
        }, stopAtFall: false);
        return outcome with { falls = [.. Enumerable.Range(0, driver!.falls).Select(driver.FallPiece)] };
    }

    RaceOutcome Race(int level, int vehicle, float parTimes, Func<GameManager, Action> driverFor, bool stopAtFall)
    {
        input.ReleaseAll();
        RaceLauncher.Start(level, vehicle);
        runtime.RunFrame(Clock.FixedStep);
        runtime.RunFrame(Clock.FixedStep);
        var race = GameManager.instance!;
        var drive = driverFor(race);
        // Game time in double precision: the seconds of a race read the same late in a long run.
        var clock = runtime.Clock;
        var start = clock.GameTime;
        var limit = parTimes * RaceCourses.Of(race).level.par;
        var finished = false;
        race.completed += () => finished = true;
        RaceOutcome Ended(string outcome) => new(outcome, (float)(clock.GameTime - start), race.vehicleTransform!.position, []);
        while (!race.isGameOver)
        {
            if (stopAtFall && race.watchVideoPanel!.activeSelf) return Ended(RaceOutcome.Fell);
            if (clock.GameTime - start > limit) return Ended(RaceOutcome.Timeout);
            drive();
            runtime.RunFrame(Clock.FixedStep);
        }
        var ended = Ended(finished ? RaceOutcome.Finished : RaceOutcome.Failed);
        if (!finished) return ended;
        // The completion page follows the finish after a short roll.
        input.ReleaseAll();
        for (var frame = 0; frame < 50 * PageWaitSeconds && !race.missionCompletePanel!.activeSelf; frame++) runtime.RunFrame(Clock.FixedStep);
        return race.missionCompletePanel!.activeSelf ? ended : ended with { outcome = RaceOutcome.NoPage };
    }

    /// <summary>The route piece of the fitted course whose centre line passes nearest to a place.</summary>
    public static int Nearest(CoursePlan plan, Vector3 at)
    {
        var layout = new CourseLayout(plan.level);
        return layout.pieces.MinBy(p => Enumerable.Range(0, NearestSamples + 1).Min(s => Vector3.DistanceSquared(p.CentreAt(s / (float)NearestSamples), at)))!.index;
    }
}

/// <summary>How a headless race ended, after how many seconds of game time, where the vehicle was, and the route pieces it fell from.</summary>
public sealed record RaceOutcome(string outcome, float seconds, Vector3 at, IReadOnlyList<int> falls)
{
    public const string Finished = "finished";
    /// <summary>The finish was reached but the completion page never showed.</summary>
    public const string NoPage = "no-page";
    /// <summary>The bot's first fall.</summary>
    public const string Fell = "fell";
    /// <summary>A lost race.</summary>
    public const string Failed = "failed";
    public const string Timeout = "timeout";
}
