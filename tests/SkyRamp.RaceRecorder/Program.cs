using System.Globalization;
using System.Numerics;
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
                output.WriteLine($"{step} {Digest(body):x16} {body.position.X:0.000} {body.position.Y:0.000} {body.position.Z:0.000}");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>FNV-1a over the exact bits of the pose and both velocities.</summary>
    static ulong Digest(Rigidbody body)
    {
        var hash = 14695981039346656037UL;
        Span<float> values =
        [
            .. Floats(body.position), .. Floats(body.velocity), .. Floats(body.angularVelocity),
            body.rotation.X, body.rotation.Y, body.rotation.Z, body.rotation.W,
        ];
        foreach (var value in values)
        {
            hash ^= BitConverter.SingleToUInt32Bits(value);
            hash *= 1099511628211UL;
        }
        return hash;
    }

    static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];
}
