namespace SkyRamp.Game;

/// <summary>
/// Kept by the game across its races: the replay the next race plays instead of the player,
/// and the buffers races record into, which a restart or the next race reuses, so it grows only
/// between races.
/// </summary>
public sealed class ReplayDesk
{
    ReplayTape? buffer;
    GhostTrack? ghost;
    Viewing? viewing;
    Replay? toRace;
    GhostTrack? raced;

    /// <summary>How a replay is being watched, carried into the replay's scene again when a seek back plays it from the start to <paramref name="seekStep"/>.</summary>
    public readonly record struct Viewing(int speed, bool paused, ReplayView view, int seekStep);

    /// <summary>The replay the next race plays; taken by that race.</summary>
    public Replay? toWatch { get; set; }

    /// <summary>What this game has, for replays to be checked against.</summary>
    public required Func<ReplayGame> game { get; init; }

    /// <summary>An empty tape of at least <paramref name="steps"/> steps.</summary>
    public ReplayTape Tape(int steps)
    {
        if (buffer is null || buffer.capacity < steps) buffer = new ReplayTape(steps);
        buffer.Clear();
        return buffer;
    }

    /// <summary>An empty ghost track of at least <paramref name="samples"/> samples at <paramref name="stepSeconds"/>.</summary>
    public GhostTrack GhostTrack(int samples, float stepSeconds)
    {
        if (ghost is null || ghost.capacity < samples || ghost.stepSeconds != stepSeconds) ghost = new GhostTrack(samples, stepSeconds);
        ghost.Clear();
        return ghost;
    }

    /// <summary>Keeps how the replay is watched for the next race, which plays it again to the moment sought.</summary>
    public void Carry(Viewing state) => viewing = state;

    /// <summary>Takes what <see cref="Carry"/> kept, if anything.</summary>
    public Viewing? TakeViewing()
    {
        var state = viewing;
        viewing = null;
        return state;
    }

    /// <summary>
    /// Makes <paramref name="replay"/> the ghost of the next race: that race is first played
    /// from the replay, unseen and at once, for the ghost's poses, then raced.
    /// </summary>
    public void RaceAgainst(Replay replay)
    {
        toWatch = replay;
        toRace = replay;
    }

    /// <summary>True when <paramref name="replay"/> is played only to make the next race's ghost.</summary>
    public bool IsGhostPass(Replay? replay) => replay is not null && ReferenceEquals(replay, toRace);

    /// <summary>The ghost pass is done: <paramref name="poses"/> (copied) drive the next race's ghost.</summary>
    public void GhostPassed(GhostTrack poses)
    {
        raced = new GhostTrack(poses.count, poses.stepSeconds);
        foreach (var sample in poses.Samples) raced.Add(sample);
        toRace = null;
    }

    /// <summary>Takes the ghost a pass made for this race, if any.</summary>
    public GhostTrack? TakeRacedGhost()
    {
        var ghost = raced;
        raced = null;
        return ghost;
    }

    /// <summary>Takes the replay waiting for the next race, if any.</summary>
    public Replay? TakeReplay()
    {
        var replay = toWatch;
        toWatch = null;
        return replay;
    }
}
