/*
 * Races go one after another through a single runtime, whose data directory is a temporary folder
 * that is deleted at the end. Each one launches a level and vehicle, lets a new driver bot set the
 * shared scripted input before every 1/50 s frame, and adds one line of text to the report. No
 * figures are collected as samples.
 */
using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>The driver bot races every level with every vehicle, headless: the race's game time against the wall clock.</summary>
sealed class BotRaceBench : IBenchmark
{
    const double Frame = 1.0 / 50.0;
    const float GiveUpSeconds = 300f;

    public string Name => "bot-race";

    public void Run(Report report)
    {
        var input = new ScriptedInput();
        var folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;
        var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(Game.SceneNames.Home);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
            for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++)
                Race(report, runtime, input, level, vehicle);
        // The runtime goes first because the folder being deleted is its data directory.
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static void Race(Report report, Runtime runtime, ScriptedInput input, int level, int vehicle)
    {
        // The input is shared by all races, so whatever the last bot still held is let go here.
        input.ReleaseAll();
        RaceLauncher.Start(level, vehicle);
        // The race and its vehicle are dereferenced below without a null check, so they must exist
        // once these two frames have run.
        runtime.RunFrame(Frame);
        runtime.RunFrame(Frame);
        var race = Game.GameManager.instance!;
        var controller = race.vehicleObj!.GetComponent<Packages.VehicleDynamics.VehicleController>()!;
        var bot = new DriverBot(LevelCatalogue.Plans[level], input, controller.tuning);
        var start = Time.time;
        var clock = Stopwatch.StartNew();
        // The limit counts game time, so a slow machine does not cut a race short.
        while (!race.isGameOver && !race.watchVideoPanel!.activeSelf && Time.time - start < GiveUpSeconds)
        {
            bot.Drive(race.vehicleTransform!, controller);
            runtime.RunFrame(Frame);
        }
        clock.Stop();
        var raced = Time.time - start;
        var outcome = race.isGameOver ? "finished" : "did not finish";
        report.Note($"level {level + 1}, {VehicleCatalogue.All[vehicle].name}: {outcome} in {raced:F1} s of game time (par {LevelCatalogue.All[level].par} s), " +
                          $"{clock.Elapsed.TotalSeconds:F2} s on the wall clock, {raced / clock.Elapsed.TotalSeconds:F0}× real time");
    }
}
