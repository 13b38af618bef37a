/*
 * Checks delayed calls that run on an owner behaviour and hand back an argument once their waits
 * are over. The nested Caller creates the WaitingCalls in Awake with two made up front and records
 * each argument with its game time. The tests start calls, let the runtime run and compare that
 * record.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Routines;

[Collection(RuntimeCollection.Name)]
public sealed class WaitingCallsTests
{
    sealed class Caller : Behaviour
    {
        public readonly List<(int argument, float at)> calls = [];
        public readonly WaitSeconds second = new(1f);
        public WaitingCalls? waiting;

        /// <summary>
        /// Adding the component must run Awake at once, since the tests use the field on the very
        /// next line.
        /// </summary>
        protected internal override void Awake() => waiting = new WaitingCalls(this, argument => calls.Add((argument, Time.time)), 2);
    }

    [Fact]
    public void Calls_ComeBackAfterTheirWaitsOfGameTime_EachWithItsArgument_WithoutAllocating()
    {
        TestRuntime.Start();
        var caller = new SceneObject("caller").AddComponent<Caller>();
        caller.waiting!.Start(caller.second, 3, 7);
        TestRuntime.Seconds(1);
        Time.timeScale = 0.5f;
        caller.waiting.Start(caller.second, 1, 8);
        // At half speed these 5 seconds add 2.5 of game time, from 1 to 3.5. The call with 8
        // started at 1 and is due at 2; the one with 7 waits three times one second and is due at
        // 3, so it comes second.
        TestRuntime.Seconds(5);
        Time.timeScale = 1f;
        Assert.Equal([8, 7], caller.calls.ConvertAll(c => c.argument));
        Assert.InRange(caller.calls[0].at, 2f, 2.05f);
        Assert.InRange(caller.calls[1].at, 3f, 3.1f);

        // Two at once fit the two made up front; once grown for a third, three fit too.
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Rounds start two, three and three calls. Only the second round may allocate, as it
            // grows past the two made up front.
            for (var i = 0; i < 2 + Math.Min(round, 1); i++) caller.waiting.Start(caller.second, 1, i);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            TestRuntime.Seconds(3);
            if (round != 1) Assert.Equal(0, allocated);
        }
        Assert.Equal(2 + 2 + 3 + 3, caller.calls.Count);
    }

    [Fact]
    public void Calls_EndWithTheirOwner_AndOneStartedAgainInTheSameFrameRunsOnce()
    {
        TestRuntime.Start();
        var caller = new SceneObject("caller").AddComponent<Caller>();
        caller.waiting!.Start(caller.second, 1, 1);
        caller.waiting.Start(caller.second, 1, 2);
        TestRuntime.Seconds(0.5);
        // Deactivating the owner ends both pending calls, so arguments 1 and 2 never arrive, even
        // though it is switched on again at once.
        caller.sceneObject.SetActive(false);
        caller.sceneObject.SetActive(true);
        // The stopped routines are swept out at the next resume: starting them before that reuses them where they stand.
        caller.waiting.Start(caller.second, 2, 3);
        TestRuntime.Seconds(3);
        Assert.Equal([3], caller.calls.ConvertAll(c => c.argument));
        // Started at 0.5 with two waits of one second, so it is due at 2.5.
        Assert.InRange(caller.calls[0].at, 2.5f, 2.55f);
    }
}
