namespace SkyRamp.Engine.Tests.Core;

/// <summary>Steps run at once: each with its start hook and FixedUpdate, game time moving on with them, never from inside a step.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class FixedStepTests
{
    sealed class Stepper : Behaviour
    {
        public readonly List<string> seen = [];
        public Runtime? runtime;

        protected internal override void FixedUpdate()
        {
            seen.Add($"step at {Time.fixedTime:0.00}");
            if (seen.Count == 1) Assert.Throws<InvalidOperationException>(() => runtime!.RunFixedSteps(1));
        }
    }

    [Fact]
    public void RunFixedSteps_RunsEachStepAfterItsStartHook_AndMovesGameTimeOn()
    {
        var runtime = TestRuntime.Start();
        var stepper = new SceneObject("Stepper").AddComponent(new Stepper { runtime = runtime });
        runtime.FixedStepStarting += () => stepper.seen.Add("starting");
        var before = Time.time;

        runtime.RunFixedSteps(3);

        Assert.Equal(["starting", "step at 0.02", "starting", "step at 0.04", "starting", "step at 0.06"], stepper.seen);
        Assert.Equal(before + 3 * Clock.FixedStep, Time.time, 5);
    }
}
