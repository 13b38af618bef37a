namespace SkyRamp.Content;

/// <summary>Races one proof race at a time on the course it was made for; each race in a runtime of its own.</summary>
public interface IProofRacer : IDisposable
{
    /// <summary>Blocks until the race is over; <see cref="OperationCanceledException"/> when the proof was stopped.</summary>
    RaceOutcome Race(ProofRace race, CancellationToken stop);
}
