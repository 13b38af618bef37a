/*
 * Tests what stops and what goes on while the game is suspended. Counter tallies its callbacks, a
 * routine and a delayed call, and the tests compare the tallies from before, during and after a
 * suspension. Game time, callbacks, sounds and scene loads must hold, while real time, platform
 * frames and posted actions continue. TestRuntime steps frames of 0.02 s, so the expected counts
 * follow from the seconds asked for.
 */
using System.Collections;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class SuspensionTests
{
    sealed class Counter : Behaviour
    {
        public int starts, fixedUpdates, updates, lateUpdates, guis, resumes, namedCalls;

        protected internal override void Start() => starts++;

        protected internal override void FixedUpdate() => fixedUpdates++;

        protected internal override void Update() => updates++;

        protected internal override void LateUpdate() => lateUpdates++;

        protected internal override void OnGUI() => guis++;

        /// <summary>
        /// Counts after the yield, so the first run up to the yield adds nothing and each later
        /// resume adds one.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                resumes++;
            }
        }

        /// <summary>
        /// Reached through the string "Named" given to Invoke, so the two must be renamed together.
        /// </summary>
        void Named() => namedCalls++;

        /// <summary>
        /// Builds a new array at each read, so a stored one is a snapshot. The tests use index 2
        /// for updates and 5 for resumes.
        /// </summary>
        public int[] Totals => [starts, fixedUpdates, updates, lateUpdates, guis, resumes, namedCalls];
    }

    [Fact]
    public void WhileSuspended_NoGameTimeOrGameCallbacks_ButPlatformWorkGoesOn()
    {
        var runtime = TestRuntime.Start();
        var counter = new SceneObject("counter").AddComponent<Counter>();
        counter.StartRoutine(counter.EveryFrame());
        // Still pending at the suspension, as five frames make only 0.1 s of its 0.5 s.
        counter.Invoke("Named", 0.5f);
        TestRuntime.Frames(5);
        var before = counter.Totals;
        var gameTime = Time.time;
        var realTime = runtime.Clock.RealTime;
        var ticks = 0;
        runtime.PlatformFrame += () => ticks++;
        var delivered = new List<int>();

        runtime.SuspendGame();
        // Created during the suspension, so its Start has to wait for the first frame after
        // ResumeGame.
        var late = new SceneObject("late").AddComponent<Counter>();
        // Each action adds the count at the moment it runs, so three deliveries give 0, 1, 2.
        for (var i = 0; i < 3; i++) runtime.Post(() => delivered.Add(delivered.Count));
        TestRuntime.Seconds(2);

        Assert.Equal(before, counter.Totals);
        Assert.Equal(0, late.starts);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(realTime + 2, runtime.Clock.RealTime, 6);
        // 2 s of 0.02 s frames are 100 platform frames.
        Assert.Equal(100, ticks);
        Assert.Equal([0, 1, 2], delivered);

        runtime.ResumeGame();
        TestRuntime.Frames(1);
        Assert.Equal(1, late.starts);
        // Game time moves on by a single frame; the two suspended seconds are not caught up.
        Assert.Equal(gameTime + (float)TestRuntime.Frame, Time.time, 5);
        Assert.Equal(before[2] + 1, counter.updates);
        Assert.Equal(before[5] + 1, counter.resumes);
        // The delayed call has now had 0.1 + 0.02 + 0.5 = 0.62 s of game time, past its 0.5 s.
        TestRuntime.Seconds(0.5);
        Assert.Equal(1, counter.namedCalls);
    }

    sealed class Suspender : Behaviour
    {
        protected internal override void Update()
        {
            // Asks again at the first Update after a ResumeGame, so the test below gets one
            // running frame before the game is suspended anew.
            if (!Runtime.Current.GameSuspended) Runtime.Current.SuspendGame();
        }
    }

    [Fact]
    public void ASuspensionAskedForInUpdate_StartsWithTheNextFrame_AndHoldsSceneLoads()
    {
        var runtime = TestRuntime.Start();
        var loads = 0;
        runtime.Scenes.Register("next", _ => loads++);
        var counter = new SceneObject("counter").AddComponent<Counter>();
        new SceneObject("suspender").AddComponent<Suspender>();
        TestRuntime.Frames(1);
        Assert.True(runtime.GameSuspended);
        // The frame that asked for the suspension still runs to its end, LateUpdate included.
        Assert.Equal(1, counter.lateUpdates);

        // The posted action runs during the suspension, but the load it asks for is held until the
        // game resumes.
        runtime.Post(() => Scenes.Load("next"));
        TestRuntime.Frames(3);
        Assert.Equal(1, counter.lateUpdates);
        Assert.Equal(0, loads);

        runtime.ResumeGame();
        TestRuntime.Frames(1);
        Assert.Equal(1, loads);
        // The counter belonged to the scene that the held load replaced.
        Assert.False(EngineObject.Alive(counter));
    }

    [Fact]
    public void WhileSuspended_SoundsHoldWhereTheyAre_AndGoOnAfterwards()
    {
        var runtime = TestRuntime.Start();
        var clip = AudioClip.Create("tone", new float[44100 * 2], 44100);
        var source = new SceneObject("speaker").AddComponent(new AudioSource { clip = clip, playOnAwake = false });
        source.Play();
        TestRuntime.Seconds(0.5);
        var before = source.time;
        runtime.SuspendGame();
        // Longer than the whole two-second clip, so a source that played on would have ended.
        TestRuntime.Seconds(3.0);
        Assert.Equal(before, source.time);
        Assert.True(source.isPlaying);
        runtime.ResumeGame();
        // 0.5 s played before and 2 s now make 2.5 s, past the clip's end.
        TestRuntime.Seconds(2.0);
        Assert.False(source.isPlaying);
    }
}
