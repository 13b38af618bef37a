namespace SkyRamp.Content;

/// <summary>
/// What the editor is given where the program starts: the level file to open first (null for an
/// empty course), and how a proof races: a racer for a course written to a file, and how many race at once.
/// </summary>
public sealed record EditorSetup(string? file, Func<string, IProofRacer> proofRacer, int proofWorkers)
{
    /// <summary>An editor with no program to race a proof in (the tests' runtimes): a proof says so.</summary>
    public static EditorSetup Unproved { get; } = new(null, _ => throw new InvalidOperationException("this game was started without a way to race a proof"), 1);
}
