using System.Diagnostics;

namespace SkyRamp.Content;

/// <summary>
/// Races in a child process of the game (<paramref name="start"/> names it, with the course's file
/// to race), so a proof runs beside the window's runtime and shares nothing with it: one request
/// line in, one answer line out. A stopped proof kills the child.
/// </summary>
public sealed class ChildProofRacer(ProcessStartInfo start) : IProofRacer
{
    Process? child;

    public RaceOutcome Race(ProofRace race, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        var process = child ??= Start();
        using var kill = stop.Register(Kill);
        process.StandardInput.WriteLine(ProofLine.Request(race));
        process.StandardInput.Flush();
        var answer = process.StandardOutput.ReadLine();
        stop.ThrowIfCancellationRequested();
        if (answer is null) throw new IOException($"the proof's race process ended without an answer (exit {(process.HasExited ? process.ExitCode : -1)})");
        return ProofLine.ReadAnswer(answer);
    }

    Process Start()
    {
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        return Process.Start(start) ?? throw new IOException($"the proof's race process '{start.FileName}' did not start");
    }

    void Kill()
    {
        try
        {
            child?.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        if (child is null) return;
        // No more requests: the child answers what it has and ends.
        try
        {
            child.StandardInput.Close();
            if (!child.WaitForExit(TimeSpan.FromSeconds(5))) Kill();
        }
        catch (IOException)
        {
            Kill();
        }
        child.Dispose();
    }
}
