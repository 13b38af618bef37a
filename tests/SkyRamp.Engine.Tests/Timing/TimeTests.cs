/*
 * Checks how real frame time becomes game time, and that fixed steps, routines and named calls
 * follow game time. Tests start a fresh runtime, attach small probe behaviours that count or
 * record, and advance frames by hand with chosen durations, so the expected numbers can be worked
 * out exactly. Frame time is first clamped to a third of a second and then multiplied by
 * Time.timeScale; only realtimeSinceStartup ignores both.
 */
using System.Collections;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Timing;

[Collection(RuntimeCollection.Name)]
public sealed class TimeTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// Ten steps in 10 × 0.02 s put the fixed step at 0.02 s. Four frames of 0.05 s make the same
    /// 0.2 s and so ten steps again, while half speed leaves 0.1 s and five. A third of a second
    /// holds 16 whole steps, with the rest left over.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1f, 10, 10)]
    [InlineData(0.05, 1f, 4, 10)]
    [InlineData(1.0, 1f, 1, 16)] // a stall is clamped to a third of a second of game time
    [InlineData(0.02, 0.5f, 10, 5)]
    [InlineData(0.02, 0f, 10, 0)]
    public void FixedSteps_FollowGameTime(double frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        TestRuntime.Start();
        Time.timeScale = timeScale;
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        TestRuntime.Frames(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.steps);
    }

    [Fact]
    public void ASceneLoad_DropsTheTimeNotYetStepped_SoTheNewSceneStepsAsAfterAFreshStart()
    {
        var runtime = TestRuntime.Start();
        StepCounter? counter = null;
        runtime.Scenes.Register("race", _ => counter = new SceneObject("counter").AddComponent<StepCounter>());
        Time.timeScale = 0.5f;
        // Half a step is left over, as a slow-motion end of a race leaves it.
        TestRuntime.Frames(1);
        runtime.Scenes.Load("race");
        // A frame of zero length performs the queued load, and so creates the counter, without
        // adding game time.
        TestRuntime.Frames(1, 0.0);

        var steps = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            TestRuntime.Frames(1);
            steps.Add(counter!.steps);
        }
        // Each frame adds half a step, so a step falls on every second frame. Had the half step
        // from before the load been kept, the counts would be 1, 1, 2, 2.
        Assert.Equal([0, 1, 1, 2], steps);
    }

    [Fact]
    public void GameTime_IsClampedScaledAndCounted()
    {
        TestRuntime.Start();
        TestRuntime.Frames(1, 2.0);
        // Two real seconds count as one third.
        Assert.Equal(1f / 3f, Time.time, 5);
        Time.timeScale = 0.35f;
        TestRuntime.Frames(1, 0.1);
        Assert.Equal(0.035f, Time.deltaTime, 5);
        // 2.0 + 0.1, neither clamped nor scaled.
        Assert.Equal(2.1f, Time.realtimeSinceStartup, 5);
        Assert.Equal(2, Time.frameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Holds game times when filled by WaitTwice, but frame numbers when filled by EveryFrame.
        /// </summary>
        public readonly List<float> resumedAt = [];
        public int namedCalls;
        public int repeatingCalls;
        /// <summary>
        /// One instance is yielded twice, so a wait must start afresh at each yield and keep no
        /// spent time.
        /// </summary>
        readonly WaitSeconds second = new(1f);

        public IEnumerator WaitTwice()
        {
            yield return second;
            resumedAt.Add(Time.time);
            yield return second;
            resumedAt.Add(Time.time);
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                resumedAt.Add(Time.frameCount);
                yield return null;
            }
        }

        /// <summary>
        /// Found by its name as a string, as Repeating is, so renaming either breaks the tests that
        /// invoke them.
        /// </summary>
        void Named() => namedCalls++;

        void Repeating() => repeatingCalls++;
    }

    /// <summary>
    /// At scale 0.35, 2.5 real seconds are 0.875 of game time: only the repeating call at 0.5 is
    /// due. Six seconds make 2.1, enough for both waits, the named call and repeats at 0.5, 1, 1.5
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5, 2, 1, 4)]
    [InlineData(0.35f, 2.5, 0, 0, 1)]
    [InlineData(0.35f, 6.0, 2, 1, 4)]
    [InlineData(0f, 5.0, 0, 0, 0)]
    public void WaitsAndNamedCalls_CountGameTime(float timeScale, double realSeconds, int resumes, int named, int repeating)
    {
        TestRuntime.Start();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        Time.timeScale = timeScale;
        waiter.StartRoutine(waiter.WaitTwice());
        waiter.Invoke("Named", 1f);
        waiter.InvokeRepeating("Repeating", 0.5f, 0.5f);
        TestRuntime.Seconds(realSeconds);
        Assert.Equal(resumes, waiter.resumedAt.Count);
        // Resume number i is due at i + 1 seconds; it may never be early, and lateness may add up
        // to 0.03 at most.
        Assert.All(waiter.resumedAt.Select((t, i) => (t, i)), r => Assert.InRange(r.t, r.i + 1f, r.i + 1.03f));
        Assert.Equal(named, waiter.namedCalls);
        // One more call is allowed because a run of 2.5 s ends just where the fifth repeat falls
        // due.
        Assert.InRange(waiter.repeatingCalls, repeating, repeating + 1);
    }

    [Fact]
    public void Routines_EndWithTheirObject_AndStopByHandle()
    {
        TestRuntime.Start();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var routine = waiter.StartRoutine(waiter.EveryFrame());
        TestRuntime.Frames(3);
        // The leading 0 shows that StartRoutine runs the routine up to its first yield at once,
        // before any frame.
        Assert.Equal([0f, 1f, 2f, 3f], waiter.resumedAt);
        waiter.sceneObject.SetActive(false);
        // Reactivating the object must not revive the routine that deactivation ended.
        waiter.sceneObject.SetActive(true);
        TestRuntime.Frames(2);
        Assert.True(routine.finished);
        Assert.Equal(4, waiter.resumedAt.Count);

        var second = waiter.StartRoutine(waiter.EveryFrame());
        waiter.StopRoutine(second);
        TestRuntime.Frames(2);
        // Only the immediate first run of the second routine was added before it was stopped.
        Assert.Equal(5, waiter.resumedAt.Count);
    }

    [Fact]
    public void NamedCalls_EndWithTheirObject_AndCanBeCancelled()
    {
        var runtime = TestRuntime.Start();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        waiter.InvokeRepeating("Repeating", 0f, 0.1f);
        TestRuntime.Seconds(0.5);
        // The count so far is taken as it is; what matters is that it stops growing after the
        // cancel.
        var calls = waiter.repeatingCalls;
        Assert.True(waiter.IsInvoking("Repeating"));
        waiter.CancelInvoke("Repeating");
        TestRuntime.Seconds(0.5);
        Assert.Equal(calls, waiter.repeatingCalls);
        waiter.Invoke("Named", 0.1f);
        runtime.Destroy(waiter.sceneObject);
        TestRuntime.Seconds(0.5);
        Assert.Equal(0, waiter.namedCalls);
        // An unknown name fails at the Invoke call itself, not when the call falls due.
        Assert.Throws<MissingMethodException>(() => new SceneObject("x").AddComponent<Waiter>().Invoke("Nope", 1f));
    }
}
