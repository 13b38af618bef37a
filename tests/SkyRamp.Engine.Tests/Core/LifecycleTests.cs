/*
 * Pins the order in which the runtime calls a behaviour's callbacks. Recorder components write
 * "name.Callback" entries to one static journal, and their hooks let a scenario create, destroy or
 * activate objects from inside a callback. A test starts the runtime, clears the journal, arranges
 * its objects, usually runs one frame and compares the entries.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class LifecycleTests
{
    /// <summary>
    /// Each row holds a description, the setup and the journal expected after one frame. The setup
    /// is a delegate because it needs the runtime that the test starts later.
    /// </summary>
    public static TheoryData<string, Action, string[]> Cases => new()
    {
        {
            "a new object runs its creation callbacks at once and Start before its first frame",
            () => Recorder.Create("a"),
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"]
        },
        {
            "an object destroyed during another's Update gets OnDisable and OnDestroy and no more callbacks",
            () =>
            {
                var a = Recorder.Create("a");
                var b = Recorder.Create("b");
                // Destruction takes effect inside a's Update: b's OnDisable and OnDestroy come
                // before a.LateUpdate, and b.Update is missing although b was due next.
                a.onUpdate = _ => Runtime.Current.Destroy(b.sceneObject);
            },
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate",
             "a.Update", "b.OnDisable", "b.OnDestroy", "a.LateUpdate"]
        },
        {
            "an inactive object waits with Awake until it is activated",
            () =>
            {
                var a = Recorder.Create("a");
                var holder = new SceneObject("holder");
                // Deactivated before the child is added, so creating the child under it runs no
                // Awake.
                holder.SetActive(false);
                Recorder.Create("child", holder.transform);
                // Activated while starts are being run, the child still catches up with its own
                // Start before the frame's first FixedUpdate.
                a.onStart = _ => holder.SetActive(true);
            },
            ["a.Awake", "a.OnEnable", "a.Start", "child.Awake", "child.OnEnable", "child.Start",
             "a.FixedUpdate", "child.FixedUpdate", "a.Update", "child.Update", "a.LateUpdate", "child.LateUpdate"]
        },
        {
            "a behaviour disabled before its first frame does not start",
            () => Recorder.Create("a").enabled = false,
            ["a.Awake", "a.OnEnable", "a.OnDisable"]
        },
        {
            "an object created during Update starts in the next frame",
            () =>
            {
                var a = Recorder.Create("a");
                a.onUpdate = _ =>
                {
                    // The new object wakes at once but gets neither Start nor LateUpdate in this
                    // frame.
                    if (Time.frameCount == 1) Recorder.Create("late");
                };
            },
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_RunInDocumentedOrder(string scenario, Action arrange, string[] expected)
    {
        TestRuntime.Start();
        // The journal is static and would otherwise still hold entries of earlier tests.
        Recorder.journal.Clear();
        arrange();
        TestRuntime.Frames(1);
        Assert.True(expected.SequenceEqual(Recorder.journal), $"{scenario}:\n  expected {string.Join(", ", expected)}\n  actual   {string.Join(", ", Recorder.journal)}");
    }

    [Fact]
    public void CreationDuringAwake_WakesTheNewObjectInsideTheOuterAwake()
    {
        TestRuntime.Start();
        Recorder.journal.Clear();
        var outer = new SceneObject("outer");
        var recorder = new Recorder { onAwake = r => { if (r.name == "outer") Recorder.Create("inner"); } };
        outer.AddComponent(recorder);
        TestRuntime.Frames(1);
        // Creation nests, so inner is enabled before outer, and the Start calls follow that order
        // of enabling. The entries after the sixth belong to the frame's updates.
        Assert.Equal(["outer.Awake", "inner.Awake", "inner.OnEnable", "outer.OnEnable", "inner.Start", "outer.Start"], Recorder.journal.Take(6));
    }

    [Fact]
    public void Template_WiresReferencesBeforeAwake()
    {
        TestRuntime.Start();
        Recorder.journal.Clear();
        string? seen = null;
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            var recorder = root.AddComponent<Recorder>();
            // The child is added after this recorder, so reading it in Awake works just because a
            // template holds callbacks back until its whole tree is built.
            recorder.onAwake = r => seen = r.transform.GetChild(0).name;
            new SceneObject("wired", root.transform);
            return root;
        });
        template.Instantiate();
        Assert.Equal("wired", seen);
        // No frame has run, so there is no Start yet.
        Assert.Equal(["root.Awake", "root.OnEnable"], Recorder.journal);
    }

    [Fact]
    public void DestroyedObjectsAndObjectsOfUnloadedScenes_AreAbsent()
    {
        var runtime = TestRuntime.Start();
        runtime.Scenes.Register("one", _ => new SceneObject("member").AddComponent<Recorder>());
        runtime.Scenes.LoadNow("one");
        var member = SceneObject.FindObjectOfType<Recorder>();
        var loose = new SceneObject("loose");
        Assert.True(EngineObject.Alive(member));
        runtime.Destroy(loose);
        Assert.False(EngineObject.Alive(loose));
        // Loading the scene again runs its builder anew and ends the objects of the previous load.
        // The old reference can still be read, but it no longer counts as alive.
        runtime.Scenes.LoadNow("one");
        Assert.False(EngineObject.Alive(member));
        Assert.False(EngineObject.Alive(member!.sceneObject));
        Assert.True(EngineObject.Alive(SceneObject.FindObjectOfType<Recorder>()));
    }

    [Fact]
    public void DestroyingInsideAwake_EndsTheObjectBeforeOnEnable()
    {
        TestRuntime.Start();
        Recorder.journal.Clear();
        var victim = new Recorder { onAwake = r => Runtime.Current.Destroy(r.sceneObject) };
        new SceneObject("copy").AddComponent(victim);
        TestRuntime.Frames(1);
        // No OnDisable, since the object was never enabled; the frame run before this shows that
        // no later callback follows either.
        Assert.Equal(["copy.Awake", "copy.OnDestroy"], Recorder.journal);
        Assert.False(EngineObject.Alive(victim));
    }
}
