using System.Diagnostics;

namespace SkyRamp.Tests;

/// <summary>
/// A program of the test's output folder, run by the same dotnet in a process of its own. The
/// child's temporary folder is one of the test's, removed on dispose whatever became of the
/// child: a child killed with SIGKILL leaves its runtime's diagnostic pipes and whatever folder
/// it had made there, and they go with it.
/// </summary>
public sealed class ChildProgram : IDisposable
{
    readonly TempFolder temp = new("skyramp-child");

    public ChildProgram(string dll, IEnumerable<string> arguments, bool input = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = input,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["TMPDIR"] = temp.Path;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        Process = Process.Start(start)!;
    }

    public Process Process { get; }

    /// <summary>Waits for the program to end and gives its lines of output; fails with its errors unless it exited with 0.</summary>
    public async Task<string[]> OutputLines()
    {
        var output = Process.StandardOutput.ReadToEndAsync();
        var errors = Process.StandardError.ReadToEndAsync();
        await Process.WaitForExitAsync();
        Assert.True(Process.ExitCode == 0, $"{Path.GetFileName(Process.StartInfo.ArgumentList[0])} failed: {await errors}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Ends the program with SIGKILL (no managed shutdown) unless it has ended, and removes its temporary folder.</summary>
    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
        temp.Dispose();
    }
}
