namespace SkyRamp.Game;

/// <summary>
/// Kept by the game across its races: the replay the next race plays instead of the player,
/// the ghosts passes played from replays (the one raced on purpose, the best run's), and the
/// buffers races record into, which a restart or the next race reuses, so it grows only
/// between races.
/// </summary>
public sealed class ReplayDesk
{
    ReplayTape? buffer;
    GhostTrack? ghost;
    Viewing? viewing;
    Replay? toRace;
    GhostTrack? raced;
    BestGhost? best;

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

    /// <summary>Makes <paramref name="replay"/> the ghost of the next race, whatever its time and the ghost switch.</summary>
    public void RaceAgainst(Replay replay) => toRace = replay;

    /// <summary>
    /// The replay the race about to wake needs played for its ghost's poses: the one it races
    /// against, or else the best run's at <paramref name="bestAt"/> when the ghost switch is on
    /// and no pass has played that file yet; null when there is none.
    /// </summary>
    public Replay? GhostToPlay(string? bestAt)
    {
        if (toRace is not null) return toRace;
        if (toWatch is not null || bestAt is null || !GhostSetting.IsOn || Best(bestAt) is not { played: false } stored) return null;
        return stored.replay;
    }

    /// <summary>The pass of <paramref name="replay"/> is done: its poses (copied; null when it parted from its race) drive the ghost.</summary>
    public void GhostPlayed(Replay replay, GhostTrack? poses)
    {
        var copy = poses is null ? null : Copy(poses);
        if (ReferenceEquals(replay, toRace))
        {
            raced = copy;
            toRace = null;
        }
        else if (best is { } stored && ReferenceEquals(replay, stored.replay))
        {
            best = stored with { poses = copy, played = true };
        }
    }

    /// <summary>
    /// The best run's replay at <paramref name="path"/> as last read, with the poses a pass played
    /// from it: read again only when the file changes, so a refused one is said once; null when
    /// there is no such file.
    /// </summary>
    public BestGhost? Best(string path)
    {
        if (!File.Exists(path)) return null;
        var written = File.GetLastWriteTimeUtc(path);
        if (best is not { } stored || stored.path != path || stored.written != written)
            best = new BestGhost(path, written, ReplayFile.Load(path, game(), out _), null, false);
        return best;
    }

    /// <summary>A best run's replay as read (null when refused), and the poses a pass played from it once <paramref name="played"/>.</summary>
    public readonly record struct BestGhost(string path, DateTime written, Replay? replay, GhostTrack? poses, bool played);

    /// <summary>Takes the ghost a pass made for this race to race against, if any.</summary>
    public GhostTrack? TakeRacedGhost()
    {
        var ghost = raced;
        raced = null;
        return ghost;
    }

    static GhostTrack Copy(GhostTrack poses)
    {
        var copy = new GhostTrack(poses.count, poses.stepSeconds);
        foreach (var sample in poses.Samples) copy.Add(sample);
        return copy;
    }

    /// <summary>Takes the replay waiting for the next race, if any.</summary>
    public Replay? TakeReplay()
    {
        var replay = toWatch;
        toWatch = null;
        return replay;
    }
}
