/*
 * Tests how scenes are loaded, reloaded, rehearsed and swapped. StartWithScenes starts a runtime
 * with a "home" and a "game" scene, and each test then asks for a load and steps frames by hand,
 * since a load asked for through Scenes takes effect only as frames run. Small behaviours count
 * their callbacks in static fields, which outlive a runtime, so they are set back to zero before
 * they are relied on.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// runtime and the counters are static state.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SceneTests
{
    /// <summary>The first copy survives scene loads; every later copy removes itself.</summary>
    sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Not reset by StartWithScenes, so Awake tests it with Alive and not just against null: a
        /// reference left by an earlier test must not pass for a living keeper.
        /// </summary>
        public static Keeper? instance;
        public static int copies;

        protected internal override void OnDestroy() => copies--;

        protected internal override void Awake()
        {
            // Counted before the check, so a duplicate counts too until its OnDestroy takes it off
            // again: on a reload 1 goes to 2 and back to 1.
            copies++;
            if (Alive(instance))
            {
                // Returns without touching instance, which must go on naming the first copy.
                Destroy(sceneObject);
                return;
            }
            instance = this;
            SceneObject.DontDestroyOnLoad(sceneObject);
        }
    }

    static Runtime StartWithScenes()
    {
        var runtime = TestRuntime.Start();
        Keeper.copies = 0;
        runtime.Scenes.Register("home", _ =>
        {
            // Built on each load of "home", so a reload makes a second keeper that has to remove
            // itself.
            new SceneObject("keeper").AddComponent<Keeper>();
            new SceneObject("menu");
        });
        // Has no keeper of its own, so one found in "game" must have survived the load.
        runtime.Scenes.Register("game", _ => new SceneObject("track"));
        return runtime;
    }

    [Fact]
    public void Reload_KeepsExactlyOneSurvivingCopy()
    {
        var runtime = StartWithScenes();
        runtime.Scenes.LoadNow("home");
        var first = Keeper.instance;
        var menu = SceneObject.Find("menu");
        Scenes.Reload();
        TestRuntime.Frames(1);
        Assert.Same(first, Keeper.instance);
        Assert.Equal(1, Keeper.copies);
        // The old menu is dead, and the Find below meets a new object of the same name.
        Assert.False(EngineObject.Alive(menu));
        Assert.NotNull(SceneObject.Find("menu"));

        Scenes.Load("game");
        TestRuntime.Frames(1);
        Assert.Equal("game", Scenes.activeScene.name);
        Assert.Same(first, SceneObject.FindObjectOfType<Keeper>());
    }

    /// <summary>Counts the physics steps it lives through, and sounds a survivor's speaker at its first.</summary>
    sealed class Stepper : Behaviour
    {
        public static int steps;
        public AudioSource? speaker;

        protected internal override void FixedUpdate()
        {
            // Only the first step, where steps is still 0, plays the clip. 100,000 samples at
            // 10,000 a second last ten seconds, so the sound can't run out by itself during the
            // test.
            if (steps++ == 0) speaker?.PlayOneShot(AudioClip.Create("tone", new float[100_000], 10000));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APrelude_RehearsesTheScene_UnseenAndUnheard_BeforeItWakesInTheSameFrame(bool async)
    {
        var runtime = StartWithScenes();
        runtime.Scenes.LoadNow("home");
        // Sits on the keeper, which outlives the load, so the same speaker can be checked during
        // the rehearsal and after it.
        var speaker = Keeper.instance!.sceneObject.AddComponent<AudioSource>();
        runtime.Scenes.Register("race", _ => new SceneObject("car").AddComponent(new Stepper { speaker = speaker }));
        var rehearsed = new List<string>();
        runtime.Scenes.RegisterPrelude("race", () => runtime.Rehearse("race", () =>
        {
            // Runs five steps by hand, then notes the scene's name, the step count, whether the
            // speaker plays and whether the menu is gone.
            runtime.RunFixedSteps(5);
            rehearsed.Add($"{Scenes.activeScene.name} {Stepper.steps} {speaker.isPlaying} {SceneObject.Find("menu") is null}");
        }));
        Stepper.steps = 0;

        if (async) Scenes.LoadAsync("race");
        else Scenes.Load("race");
        // The asynchronous load needs several frames. The limit of five makes a stuck load fail
        // the assertions below instead of looping for ever.
        for (var frame = 0; frame < 5 && Scenes.activeScene.name != "race"; frame++) TestRuntime.Frames(1);

        // The old scene had gone, the steps ran in the rehearsal, and what it sounded stopped with it.
        Assert.Equal(["race 5 True True"], rehearsed);
        Assert.False(speaker.isPlaying);
        Assert.Single(runtime.Scenes.activeScene.objects, o => o.name == "car");
        // Still 5, so the scene that wakes has taken no step beyond the rehearsed ones.
        Assert.Equal(5, Stepper.steps);
    }

    [Fact]
    public void Load_WaitsForTheEndOfTheFrame()
    {
        var runtime = StartWithScenes();
        runtime.Scenes.LoadNow("home");
        Scenes.Load("game");
        Assert.Equal("home", Scenes.activeScene.name);
        TestRuntime.Frames(1);
        Assert.Equal("game", Scenes.activeScene.name);
        // An unknown name is refused in the call itself, not at the end of the frame.
        Assert.Throws<ArgumentException>(() => Scenes.Load("nowhere"));
    }

    [Fact]
    public void AsyncLoad_ReportsRisingProgressUntilDone()
    {
        var runtime = StartWithScenes();
        runtime.Scenes.LoadNow("home");
        var load = Scenes.LoadAsync("game");
        var seen = new List<float> { load.progress };
        // The count limits the loop to nine frames, so a load that doesn't finish fails below.
        while (!load.isDone && seen.Count < 10)
        {
            TestRuntime.Frames(1);
            seen.Add(load.progress);
        }
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        // Equal to its own sorted copy means that progress didn't fall; equal neighbours are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen.Count > 2, "a loading page needs at least one frame in between");
        Assert.Equal("game", Scenes.activeScene.name);
    }

    sealed class Waker : Behaviour
    {
        public static int awake;

        protected internal override void Awake() => awake++;
    }

    /// <summary>
    /// Each yield ends a stage and gives the progress reached, so the code between two yields is
    /// one frame's work.
    /// </summary>
    static IEnumerable<float> ThreeStages(Scene scene)
    {
        new SceneObject("course").AddComponent<Waker>();
        yield return 0.3f;
        var hidden = new SceneObject("hidden page");
        hidden.AddComponent<Waker>();
        // Inactive when the scene wakes, so its Waker stays asleep and the final count is 2, not
        // 3.
        hidden.SetActive(false);
        yield return 0.6f;
        new SceneObject("race").AddComponent<Waker>();
        yield return 1f;
    }

    [Fact]
    public void StagedAsyncLoad_BuildsAStageAFrame_HoldsItAsleep_AndWakesItWithTheSwap()
    {
        var runtime = StartWithScenes();
        runtime.Scenes.RegisterStaged("staged", ThreeStages);
        runtime.Scenes.LoadNow("home");
        Waker.awake = 0;
        var load = Scenes.LoadAsync("staged");
        var progress = new List<float>();
        // Three frames build the stages and the fourth still reports 1 with "home" active; the
        // swap comes in the fifth, after the loop.
        for (var frame = 0; frame < 4; frame++)
        {
            TestRuntime.Frames(1);
            progress.Add(load.progress);
            Assert.Equal("home", Scenes.activeScene.name);
            Assert.Equal(0, Waker.awake);
            // Objects of the unfinished scene can't be found by name before the swap.
            Assert.Null(SceneObject.Find("course"));
        }
        TestRuntime.Frames(1);
        Assert.Equal([0.3f, 0.6f, 1f, 1f], progress);
        Assert.True(load.isDone);
        Assert.Equal("staged", Scenes.activeScene.name);
        Assert.Equal(2, Waker.awake);
        Assert.NotNull(SceneObject.Find("race"));
        Assert.Null(SceneObject.Find("hidden page"));
        Assert.Null(SceneObject.Find("menu"));
    }

    [Fact]
    public void ALoadAskedForDuringAStagedLoad_DropsTheUnfinishedScene()
    {
        var runtime = StartWithScenes();
        runtime.Scenes.RegisterStaged("staged", ThreeStages);
        runtime.Scenes.LoadNow("home");
        Waker.awake = 0;
        var first = Scenes.LoadAsync("staged");
        // One frame builds the first stage only, so "course" exists when the next load is asked
        // for.
        TestRuntime.Frames(1);
        Scenes.Load("game");
        TestRuntime.Frames(1);
        // The dropped load stays unfinished, so code that waits for isDone alone would wait on.
        Assert.False(first.isDone);
        Assert.Equal("game", Scenes.activeScene.name);
        Assert.Equal(0, Waker.awake);
    }
}
