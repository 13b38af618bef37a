using System.Collections;

namespace SkyRamp.Engine;

/// <summary>
/// A running waiting routine: an iterator that yields <c>null</c> to wait one frame or a
/// <see cref="WaitSeconds"/> to wait game time. It belongs to the behaviour that started it.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Routine
{
    internal Routine()
    {
    }

    internal Behaviour owner = null!;
    internal IEnumerator steps = null!;
    internal double resumeAtTime;
    internal int resumeAtFrame;

    /// <summary>In the scheduler's list: a finished routine stays there until the next resume sweeps it out.</summary>
    internal bool listed;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool finished { get; internal set; }
}
