using System.Collections;

namespace SkyRamp.Engine;

/// <summary>Resumes waiting routines once per frame, after Update.</summary>
sealed class RoutineScheduler(Clock clock)
{
    // Room for a race's crowd of routines from the start, so the list does not grow in one.
    readonly List<Routine> running = new(64);
    bool holes;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator steps) => Start(owner, steps, new Routine());

    /// <summary>
    /// Runs <paramref name="steps"/> on <paramref name="routine"/>, new or finished: a starter that
    /// keeps its routine object (and its steps) starts it again without allocating.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator steps, Routine routine)
    {
        if (!owner.sceneObject.activeInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.sceneObject.name}': the object is inactive.");
        if (routine.listed && !routine.finished) throw new InvalidOperationException("The routine is still running.");
        routine.owner = owner;
        routine.steps = steps;
        routine.finished = false;
        routine.resumeAtFrame = 0;
        routine.resumeAtTime = 0;
        // A routine finished in this frame may still be listed: it stays, once.
        if (!routine.listed) running.Add(routine);
        routine.listed = true;
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.finished) return;
        routine.finished = true;
        holes = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
            if (routine.owner == owner) Stop(routine);
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for their own first wait.</summary>
    public void ResumeDue()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var routine = running[i];
            if (routine.finished || clock.FrameCount < routine.resumeAtFrame || clock.GameTime + 1e-9 < routine.resumeAtTime) continue;
            Advance(routine);
        }
        if (holes) SweepFinished();
        holes = false;
    }

    void SweepFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.finished) routine.listed = false;
            else running[kept++] = routine;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    void Advance(Routine routine)
    {
        if (!routine.steps.MoveNext())
        {
            Stop(routine);
            return;
        }
        switch (routine.steps.Current)
        {
            case null:
                routine.resumeAtFrame = clock.FrameCount + 1;
                routine.resumeAtTime = 0;
                break;
            case WaitSeconds wait:
                routine.resumeAtFrame = clock.FrameCount + 1;
                routine.resumeAtTime = clock.GameTime + wait.seconds;
                break;
            case var other:
                throw new InvalidOperationException($"A routine of '{routine.owner.sceneObject.name}' yielded {other.GetType().Name}; yield null or a WaitSeconds.");
        }
    }
}
