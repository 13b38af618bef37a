using System.Globalization;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.RaceRecorder;

/// <summary>
/// Drives a race headless with an input timeline, one physics step per frame, and prints
/// one line per step: the step number and a digest of the vehicle's pose and velocities.
/// Arguments: level, vehicle, steps, the timeline (frames counted from the race's start).
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var vehicle = int.Parse(args[1], CultureInfo.InvariantCulture);
        var steps = int.Parse(args[2], CultureInfo.InvariantCulture);
        var folder = Directory.CreateTempSubdirectory("skyramp-recorder").FullName;
        try
        {
            var input = ScriptedInput.Parse(args[3]);
            using var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            RaceLauncher.Start(level, vehicle);
            var output = Console.Out;
            for (var step = 0; step < steps; step++)
            {
                runtime.RunFrame(Clock.FixedStep);
                var body = GameManager.instance!.vehicleObj!.GetComponent<Rigidbody>()!;
                output.WriteLine(PoseTrace.Line(step, body));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
