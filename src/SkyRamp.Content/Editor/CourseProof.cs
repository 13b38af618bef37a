using System.Collections.Concurrent;

namespace SkyRamp.Content;

/// <summary>
/// "Prove it": races a course with the driver bot and the human-model drivers, on worker threads
/// that each hand races to a racer of their own (a child process in the game, so every race has a
/// runtime to itself), and never on the caller's thread. The caller reads <see cref="done"/> and
/// <see cref="result"/> as it likes, a frame at a time; <see cref="Cancel"/> stops every race.
/// </summary>
public sealed class CourseProof : IDisposable
{
    readonly ConcurrentQueue<ProofRace> waiting;
    readonly ConcurrentQueue<(ProofRace race, RaceOutcome outcome)> runs = new();
    readonly CancellationTokenSource stop = new();
    readonly Task work;
    int finishedRaces;
    volatile ProofResult? finished;
    volatile string? failure;

    public CourseProof(CoursePlan plan, IReadOnlyList<ProofRace> races, Func<IProofRacer> racers, int workers)
    {
        waiting = new ConcurrentQueue<ProofRace>(races);
        total = races.Count;
        var count = Math.Clamp(workers, 1, Math.Max(1, races.Count));
        work = Task.Run(async () =>
        {
            try
            {
                await Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(() => Work(racers))));
                finished = ProofResult.Of(plan, runs.ToList());
            }
            catch (OperationCanceledException)
            {
                // Stopped: no result.
            }
            catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or ArgumentException)
            {
                failure = e.Message;
                stop.Cancel();
            }
        });
    }

    public int total { get; }

    /// <summary>Races run so far.</summary>
    public int done => Volatile.Read(ref finishedRaces);

    public bool running => !work.IsCompleted;

    public bool cancelled => stop.IsCancellationRequested && failure is null;

    /// <summary>The proof's findings once every race has run; null before, and for a stopped proof.</summary>
    public ProofResult? result => finished;

    /// <summary>Why the proof could not race, if it could not.</summary>
    public string? problem => failure;

    public void Cancel() => stop.Cancel();

    /// <summary>Waits for the workers to end (for tests and the program's exit).</summary>
    public bool Wait(TimeSpan limit) => work.Wait(limit);

    void Work(Func<IProofRacer> racers)
    {
        using var racer = racers();
        while (!stop.IsCancellationRequested && waiting.TryDequeue(out var race))
        {
            runs.Enqueue((race, racer.Race(race, stop.Token)));
            Interlocked.Increment(ref finishedRaces);
        }
        stop.Token.ThrowIfCancellationRequested();
    }

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            // What the workers threw was the stop.
        }
        stop.Dispose();
    }
}
