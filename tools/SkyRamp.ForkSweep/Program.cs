using System.Globalization;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.ForkSweep;

/// <summary>
/// Throws every vehicle at every fork of the level files, headless, one physics step per frame
/// (see <see cref="ForkRun"/>): entry speeds of 15–45 m/s, up to 1.5 m off the seam between the two
/// roads, hands off or with small corrections. Prints one line per run that tips or falls before it
/// is <see cref="ForkRun.PastJoin"/> m past the join: level file, split, vehicle, speed, offset,
/// steering, what happened and where (metres past the fork, metres off the seam, the height step
/// between the two roads there, and where the vehicle first rolled past 20°).
/// Arguments: "SHARD/COUNT" runs every COUNT-th run from SHARD; "all" prints the passing runs too;
/// "only=LEVEL:SPLIT:VEHICLE:SPEED:OFFSET:STEERING" (level file number, the rest as printed) runs one,
/// "level=LEVEL" the runs of one level file.
/// </summary>
static class Program
{
    /// <summary>Frames for the keys' axes to ease back to rest after the run before.</summary>
    const int SettleFrames = 50;

    static readonly float[] Speeds = [15f, 20f, 25f, 30f, 45f];
    static readonly float[] Offsets = [-1.5f, -1f, -0.5f, 0f, 0.5f, 1f, 1.5f];

    static int Main(string[] args)
    {
        var (shard, count) = (0, 1);
        foreach (var a in args.Where(a => a.Contains('/')))
        {
            var parts = a.Split('/');
            (shard, count) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        var all = args.Contains("all");
        var only = args.FirstOrDefault(a => a.StartsWith("only=", StringComparison.Ordinal))?[5..];
        var levels = args.FirstOrDefault(a => a.StartsWith("level=", StringComparison.Ordinal))?[6..];
        var folder = Directory.CreateTempSubdirectory("skyramp-forks").FullName;
        try
        {
            var input = new ScriptedInput();
            using var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            var index = 0;
            for (var level = 0; level < LevelCatalogue.All.Count; level++)
            {
                var splits = LevelCatalogue.All[level].pieces.Select((p, i) => (p, i)).Where(x => x.p.kind == PieceKind.Split).Select(x => x.i).ToList();
                for (var vehicle = 0; vehicle < VehicleCatalogue.All.Count; vehicle++)
                    foreach (var split in splits)
                        foreach (var speed in Speeds)
                            foreach (var offset in Offsets)
                                foreach (var steering in Enum.GetValues<ForkSteering>())
                                {
                                    if (index++ % count != shard) continue;
                                    var name = string.Create(CultureInfo.InvariantCulture, $"{level + 1}:{split}:{VehicleCatalogue.All[vehicle].name}:{speed}:{offset}:{steering}");
                                    if (only is not null && only != name || levels is not null && !name.StartsWith(levels + ":", StringComparison.Ordinal)) continue;
                                    var outcome = Run(runtime, input, level, split, vehicle, speed, offset, steering);
                                    if (all || outcome != "ok") Console.WriteLine($"{name} {outcome}");
                                }
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Run(Runtime runtime, ScriptedInput input, int level, int split, int vehicle, float speed, float offset, ForkSteering steering)
    {
        // Each run in a race of its own, so none inherits the keys, nitro or contacts of the one before.
        input.ReleaseAll();
        RaceLauncher.Start(level, vehicle);
        for (var frame = 0; frame < SettleFrames; frame++) runtime.RunFrame(Clock.FixedStep);
        var race = GameManager.instance!;
        var run = new ForkRun(LevelCatalogue.Plans[level], split, input, race.vehicleObj!.GetComponent<VehicleController>()!, speed, offset, steering);
        while (true)
        {
            if (run.Drive(race.watchVideoPanel!.activeSelf) is { } outcome) return outcome;
            runtime.RunFrame(Clock.FixedStep);
        }
    }
}
