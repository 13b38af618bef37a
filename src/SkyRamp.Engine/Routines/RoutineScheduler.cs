using System.Collections;

namespace SkyRamp.Engine;

/// <summary>Resumes waiting routines once per frame, after Update.</summary>
sealed class RoutineScheduler(Clock clock)
{
    readonly List<Routine> running = [];
    bool holes;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        if (!owner.sceneObject.activeInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.sceneObject.name}': the object is inactive.");
        var routine = new Routine(owner, steps);
        running.Add(routine);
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
        if (holes) running.RemoveAll(static r => r.finished);
        holes = false;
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
