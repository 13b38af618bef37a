namespace SkyRamp.Content;

/// <summary>
/// Races a course in this process, each race in a runtime and data folder of its own where the
/// course is the player's first level. A runtime is the process's only one while it runs, so this
/// serves a process that has no other: a proof's child, or a test.
/// </summary>
public sealed class LocalProofRacer(LevelFile level) : IProofRacer
{
    public RaceOutcome Race(ProofRace race, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        using var headless = new HeadlessRace();
        var key = new UserLevels(headless.dataFolder).Save(level);
        if (race.driver == ProofRace.Bot) return headless.Bot(key, race.vehicle);
        var profile = DriverProfile.Named(race.driver) ?? throw new ArgumentException($"no driver profile is named '{race.driver}'", nameof(race));
        return headless.Human(profile, race.seed, key, race.vehicle);
    }

    /// <summary>
    /// A proof's child process: races the level file at <paramref name="path"/> for each request
    /// line of <paramref name="requests"/>, answering each on <paramref name="answers"/> at once.
    /// </summary>
    public static void Serve(string path, TextReader requests, TextWriter answers)
    {
        using var racer = new LocalProofRacer(LevelFileReader.Read(path));
        while (requests.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            answers.WriteLine(ProofLine.Answer(racer.Race(ProofLine.ReadRequest(line), CancellationToken.None)));
            answers.Flush();
        }
    }

    public void Dispose() { }
}
