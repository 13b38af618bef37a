namespace SkyRamp.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame: input, fixed physics steps, notifications, Start, Update, routines,
    /// IK and LateUpdate, a requested scene load, then rendering. While the game is suspended
    /// only input, the platform tick, notifications, UI pointer events and navigation, and rendering run.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        // Sampled once: a suspension asked for during this frame starts with the next one.
        var suspended = GameSuspended;
        Input.BeginFrame(Options.Input);
        if (suspended) Clock.BeginSuspendedFrame(realSeconds);
        else Clock.BeginFrame(realSeconds);
        PlatformFrame?.Invoke();
        if (!suspended)
        {
            // Start also runs before the physics steps, so a new behaviour starts before its first FixedUpdate.
            Lifecycle.RunStarts();
            while (Clock.TryTakeFixedStep())
            {
                RunFixedStep();
                if (memoryLeftByLoad) CompactMemory();
            }
        }
        DeliverNotifications();
        if (!suspended) Lifecycle.RunStarts();
        Ui.ProcessPointer(Input);
        // While suspended an advertisement is in front, and it takes Escape itself.
        Ui.ProcessNavigation(Input, backAllowed: !suspended);
        if (!suspended)
        {
            Lifecycle.updates.Walk(new UpdateCall());
            Routines.ResumeDue();
            NamedCalls.RunDue();
            Animation.Sample(Time.time);
            Lifecycle.animatorIK.Walk(new AnimatorIKCall());
            Animation.SolveIK();
            Lifecycle.lateUpdates.Walk(new LateUpdateCall());
            Scenes.ApplyRequested();
        }
        Render(suspended);
        Audio.Advance(realSeconds);
    }

    /// <summary>
    /// Runs <paramref name="count"/> physics steps now, each with its FixedUpdate and trigger
    /// callbacks, game time advancing with them: a replay's frame-step and fast seek. Call it
    /// from a frame's game code, never from a physics step.
    /// </summary>
    public void RunFixedSteps(int count)
    {
        if (Clock.InFixedStep) throw new InvalidOperationException("Physics steps cannot be run from inside a physics step.");
        for (var i = 0; i < count; i++)
        {
            Clock.AdvanceOneStep();
            Lifecycle.RunStarts();
            RunFixedStep();
        }
    }

    /// <summary>
    /// Gives the memory of the scene before back to the system. The collector keeps what it once
    /// took, and a race allocates nothing, so no collection comes by itself: without this, each
    /// larger level raised the process's memory for good. Run once the new scene's first physics
    /// step has let go of the old scene's shapes.
    /// </summary>
    void CompactMemory()
    {
        memoryLeftByLoad = false;
        // Small loads (a menu, a restart) are let pass until they add up: a full collection costs milliseconds.
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - allocatedAtCompaction < AllocatedBytesBeforeCompaction) return;
        allocatedAtCompaction = allocated;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Plays the scene <paramref name="scene"/> unseen and unheard, from a scene prelude
    /// (<see cref="SceneManager.RegisterPrelude"/>): it is built and woken, <paramref name="run"/>
    /// runs its physics steps (<see cref="RunFixedSteps"/>) and reads what it needs, and the scene
    /// goes again with every sound it started, before the scene being loaded wakes.
    /// </summary>
    public void Rehearse(string scene, Action run)
    {
        var lastVoice = Audio.LastVoiceId;
        try
        {
            Scenes.Rehearse(scene, run);
        }
        finally
        {
            Audio.StopSince(lastVoice);
        }
    }

    void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            FixedStepStarting?.Invoke();
            Lifecycle.fixedUpdates.Walk(new FixedUpdateCall());
            Physics.Step(Clock.FixedStep);
            Physics.DispatchTriggers();
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    void Render(bool suspended)
    {
        var renderer = Options.Renderer;
        renderer?.BeginFrame(this);
        Rendering.SortByDepth();
        var cameras = Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            SendRenderCallback(camera.sceneObject, before: true);
            renderer?.DrawCamera(this, camera);
            SendRenderCallback(camera.sceneObject, before: false);
        }
        // The GUI passes are game code that reads input, and would draw over a suspending overlay.
        for (var pass = 0; !suspended && pass < Gui.PassCount; pass++)
        {
            Gui.BeginPass(pass);
            Lifecycle.guis.Walk(new GuiCall());
            Gui.EndPass();
        }
        renderer?.DrawOverlay(this);
        renderer?.EndFrame(this);
    }

    static void SendRenderCallback(SceneObject owner, bool before)
    {
        var components = owner.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } behaviour || !behaviour.Callbacks.Has(Callback.Render)) continue;
            if (before) behaviour.OnPreRender();
            else behaviour.OnPostRender();
        }
    }
}
