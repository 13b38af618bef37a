using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace SkyRamp.Bench;

/// <summary>
/// The plain raylib loop in a process of its own, with its own window: nothing of the game is loaded
/// there, so its CPU time is the loop's alone. It draws a <see cref="PlainScene"/> read from a file
/// and answers one request a line on its standard input: "frames N" (milliseconds a frame, uncapped)
/// or "cpu S" (CPU seconds per second over S seconds at the 60 fps cap).
/// </summary>
sealed class PlainLoopProcess : IDisposable
{
    public const string Option = "--plain-loop";
    const int FrameCap = 60;

    readonly string scenePath = Path.GetTempFileName();
    readonly Process process;

    public PlainLoopProcess(PlainScene scene)
    {
        scene.Write(scenePath);
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // Run as "dotnet SkyRamp.Bench.dll", the host needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(PlainLoopProcess).Assembly.Location);
        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(scenePath);
        process = Process.Start(start) ?? throw new InvalidOperationException("The plain loop's process did not start.");
        Ask("frames 1");
    }

    public double FrameMilliseconds(int frames) => Ask($"frames {frames}");

    public double CoresBusy(double seconds) => Ask(string.Create(CultureInfo.InvariantCulture, $"cpu {seconds}"));

    double Ask(string request)
    {
        process.StandardInput.WriteLine(request);
        var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"The plain loop's process ended (exit code {(process.HasExited ? process.ExitCode : -1)}).");
        return double.Parse(answer, CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(10_000)) process.Kill();
        process.Dispose();
        File.Delete(scenePath);
    }

    /// <summary>The other process's side: opens the window, draws the scene on request until its input ends.</summary>
    public static int Serve(string scenePath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "plain loop");
        using (var loop = new PlainLoop(PlainScene.Read(scenePath)))
        {
            while (Console.ReadLine() is { } line)
            {
                var words = line.Split(' ');
                var amount = double.Parse(words[1], CultureInfo.InvariantCulture);
                double answer;
                if (words[0] == "cpu")
                {
                    Raylib.SetTargetFPS(FrameCap);
                    answer = ProcessorTime.CoresBusy(loop.Draw, amount);
                    Raylib.SetTargetFPS(0);
                }
                else answer = ProcessorTime.FrameMilliseconds(loop.Draw, (int)amount);
                Console.WriteLine(answer.ToString("R", CultureInfo.InvariantCulture));
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
