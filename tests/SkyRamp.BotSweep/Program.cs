using System.Globalization;
using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.BotSweep;

/// <summary>
/// Races the driver bot through the real game, headless, one physics step per frame, on each
/// pair "LEVEL:VEHICLE" of the arguments (counted from 0), and prints one line per race:
/// level, vehicle, outcome (finished, fell, timeout or no-page) and the game time from the start
/// to the finish, and where the vehicle was at the end (and the piece nearest to it); a finished race has reached the
/// completion page.
/// A race gives up at twice its level's par.
/// </summary>
static class Program
{
    const int PageWaitSeconds = 10;

    static int Main(string[] args)
    {
        foreach (var problem in LevelCatalogue.Problems) Console.Error.WriteLine(problem);
        var folder = Directory.CreateTempSubdirectory("skyramp-sweep").FullName;
        try
        {
            var input = new ScriptedInput();
            using var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            foreach (var pair in args)
            {
                var parts = pair.Split(':');
                var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
                var vehicle = int.Parse(parts[1], CultureInfo.InvariantCulture);
                var (outcome, time) = Race(runtime, input, level, vehicle);
                var at = GameManager.instance!.vehicleTransform!.position;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level} {vehicle} {outcome} {time:0.00} {at.X:0.0},{at.Y:0.0},{at.Z:0.0}/piece{Nearest(level, at)}"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The piece of the fitted course whose centre line passes nearest to a place.</summary>
    static int Nearest(int level, Vector3 at)
    {
        var layout = new CourseLayout(LevelCatalogue.Plans[level].level);
        return layout.pieces.MinBy(p => Enumerable.Range(0, 33).Min(s => Vector3.DistanceSquared(p.CentreAt(s / 32f), at)))!.index;
    }

    static (string outcome, float time) Race(Runtime runtime, ScriptedInput input, int level, int vehicle)
    {
        input.ReleaseAll();
        RaceLauncher.Start(level, vehicle);
        runtime.RunFrame(Clock.FixedStep);
        runtime.RunFrame(Clock.FixedStep);
        var race = GameManager.instance!;
        var controller = race.vehicleObj!.GetComponent<VehicleController>()!;
        var plan = LevelCatalogue.Plans[level];
        var bot = new DriverBot(plan, input, controller.tuning);
        var start = Time.time;
        var limit = 2f * plan.level.par;
        while (!race.isGameOver)
        {
            if (race.watchVideoPanel!.activeSelf) return ("fell", Time.time - start);
            if (Time.time - start > limit) return ("timeout", Time.time - start);
            bot.Drive(race.vehicleTransform!, controller);
            runtime.RunFrame(Clock.FixedStep);
        }
        var finished = Time.time - start;
        // The completion page follows the finish after a short roll.
        input.ReleaseAll();
        for (var frame = 0; frame < 50 * PageWaitSeconds && !race.missionCompletePanel!.activeSelf; frame++) runtime.RunFrame(Clock.FixedStep);
        return (race.missionCompletePanel!.activeSelf ? "finished" : "no-page", finished);
    }
}
