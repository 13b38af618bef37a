using System.Globalization;
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.BotSweep;

/// <summary>
/// Races one level with one vehicle through the real game, headless, one physics step per
/// frame, with a driver at the keys: the driver bot, or a human-model driver of a profile. It
/// owns a runtime of its own, in a data folder of its own that goes with it.
/// </summary>
sealed class PairRace : IDisposable
{
    const int PageWaitSeconds = 10;

    readonly string folder = Directory.CreateTempSubdirectory("skyramp-sweep").FullName;
    readonly ScriptedInput input = new();
    readonly Runtime runtime;

    public PairRace()
    {
        runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The bot's race: it gives up at the first fall, and at twice the level's par.</summary>
    public string Bot(int level, int vehicle)
    {
        var (outcome, time) = Race(level, vehicle, 2f, race =>
        {
            var controller = race.vehicleObj!.GetComponent<VehicleController>()!;
            var bot = new DriverBot(LevelCatalogue.Plans[level], input, controller.tuning);
            return () => bot.Drive(race.vehicleTransform!, controller);
        }, stopAtFall: true);
        var at = GameManager.instance!.vehicleTransform!.position;
        return string.Create(CultureInfo.InvariantCulture, $"{level} {vehicle} {outcome} {time:0.00} {at.X:0.0},{at.Y:0.0},{at.Z:0.0}/piece{Nearest(level, at)}");
    }

    /// <summary>
    /// A human-model driver's race: it revives up to three falls and gives up at three times the
    /// level's par. The line: profile, seed, level, vehicle, outcome, seconds, falls, and the route
    /// piece each fall left from.
    /// </summary>
    public string Human(DriverProfile profile, int seed, int level, int vehicle)
    {
        HumanDriver? driver = null;
        var (outcome, time) = Race(level, vehicle, 3f, race =>
        {
            driver = new HumanDriver(race, input, profile.Traits(seed));
            return driver.Drive;
        }, stopAtFall: false);
        var pieces = string.Join(",", Enumerable.Range(0, driver!.falls).Select(driver.FallPiece));
        return string.Create(CultureInfo.InvariantCulture, $"{profile.name} {seed} {level} {vehicle} {outcome} {time:0.00} {driver.falls} {(pieces.Length > 0 ? pieces : "-")}");
    }

    /// <summary>Outcomes: finished (the completion page showed), no-page, fell (the bot's first fall), failed (a lost race) or timeout.</summary>
    (string outcome, float time) Race(int level, int vehicle, float parTimes, Func<GameManager, Action> driverFor, bool stopAtFall)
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
        var limit = parTimes * LevelCatalogue.All[level].par;
        var finished = false;
        race.completed += () => finished = true;
        while (!race.isGameOver)
        {
            var seconds = (float)(clock.GameTime - start);
            if (stopAtFall && race.watchVideoPanel!.activeSelf) return ("fell", seconds);
            if (seconds > limit) return ("timeout", seconds);
            drive();
            runtime.RunFrame(Clock.FixedStep);
        }
        var time = (float)(clock.GameTime - start);
        if (!finished) return ("failed", time);
        // The completion page follows the finish after a short roll.
        input.ReleaseAll();
        for (var frame = 0; frame < 50 * PageWaitSeconds && !race.missionCompletePanel!.activeSelf; frame++) runtime.RunFrame(Clock.FixedStep);
        return (race.missionCompletePanel!.activeSelf ? "finished" : "no-page", time);
    }

    /// <summary>The piece of the fitted course whose centre line passes nearest to a place.</summary>
    static int Nearest(int level, Vector3 at)
    {
        var layout = new CourseLayout(LevelCatalogue.Plans[level].level);
        return layout.pieces.MinBy(p => Enumerable.Range(0, 33).Min(s => Vector3.DistanceSquared(p.CentreAt(s / 32f), at)))!.index;
    }
}
