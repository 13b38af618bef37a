using System.Collections;

namespace SkyRamp.Engine;

/// <summary>
/// A behaviour's waiting routines of one shape, kept for reuse: each waits a
/// <see cref="WaitSeconds"/> a number of times, then calls back with its argument. They run as
/// routines of their owner (game time, ending with it), but their routine objects and steps are
/// made once, so a call started in a race allocates nothing while no more run at once than were
/// made up front. Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class WaitingCalls
{
    readonly Behaviour owner;
    readonly Action<int> call;
    readonly List<Steps> kept;

    /// <param name="capacity">How many may run at once without another being made.</param>
    public WaitingCalls(Behaviour owner, Action<int> call, int capacity)
    {
        this.owner = owner;
        this.call = call;
        kept = new List<Steps>(capacity);
        for (var i = 0; i < capacity; i++) kept.Add(new Steps(call));
    }

    /// <summary>Waits <paramref name="wait"/> <paramref name="waits"/> times in a row, then calls back with <paramref name="argument"/>.</summary>
    public void Start(WaitSeconds wait, int waits, int argument)
    {
        var steps = Free();
        steps.Arm(wait, waits, argument);
        Runtime.Current.Routines.Start(owner, steps, steps.routine);
    }

    Steps Free()
    {
        foreach (var steps in kept)
            if (!steps.Busy) return steps;
        // More at once than made up front: grow, once per new largest crowd.
        var added = new Steps(call);
        kept.Add(added);
        return added;
    }

    /// <summary>The steps of one call: the waits, then the call. Reset by arming, not by <see cref="IEnumerator.Reset"/>.</summary>
    sealed class Steps(Action<int> call) : IEnumerator
    {
        public readonly Routine routine = new();
        WaitSeconds? wait;
        int waitsLeft;
        int argument;

        public bool Busy => routine.listed && !routine.finished;

        public object? Current => wait;

        public void Arm(WaitSeconds wait, int waits, int argument)
        {
            this.wait = wait;
            waitsLeft = waits;
            this.argument = argument;
        }

        public bool MoveNext()
        {
            if (waitsLeft > 0)
            {
                waitsLeft--;
                return true;
            }
            call(argument);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
