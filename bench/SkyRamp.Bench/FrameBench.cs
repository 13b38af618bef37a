/*
 * Fills a runtime started with default options with movers, then drives it by hand. The warm-up
 * frames run first and go unrecorded; the measured ones go through FrameSamples, which reports
 * their time, rate and allocation.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>One headless frame of a scene with 1,000 active behaviours that each move their transform.</summary>
sealed class FrameBench : IBenchmark
{
    const int Behaviours = 1000;
    const int WarmupFrames = 2000;
    const int MeasuredFrames = 5000;

    sealed class Mover : Behaviour
    {
        public float speed;

        protected override void Update()
        {
            var t = transform;
            t.position += new Vector3(0f, 0f, speed * Time.deltaTime);
            t.Rotate(0f, 30f * Time.deltaTime, 0f);
        }
    }

    public string Name => "frame";

    public void Run(Report report)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        // The speeds cycle through 1 to 7: mover 0 gets 1, mover 6 gets 7 and mover 7 starts again
        // at 1.
        for (var i = 0; i < Behaviours; i++)
            new SceneObject($"mover{i}").AddComponent<Mover>().speed = 1f + i % 7;
        for (var i = 0; i < WarmupFrames; i++) runtime.RunFrame(1.0 / 60.0);

        var frames = new FrameSamples(MeasuredFrames);
        for (var i = 0; i < MeasuredFrames; i++) frames.Run(runtime, Timed.Frame);
        frames.Report(report, $"frame {Behaviours} behaviours");
    }
}
