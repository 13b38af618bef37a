/*
 * Tests a particle effect's life: burst, steady emission under a cap, and clearing on
 * deactivation. Create configures each effect before it wakes, and the tests then step time and
 * read the live particles.
 */
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class ParticleEffectTests
{
    /// <summary>
    /// The holder is inactive while setup runs, because the effect has to see its settings when it
    /// wakes; activating it earlier would start it with the defaults.
    /// </summary>
    static ParticleEffect Create(Action<ParticleEffect> setup)
    {
        var holder = new SceneObject("sparks");
        holder.SetActive(false);
        var effect = holder.AddComponent<ParticleEffect>();
        setup(effect);
        holder.SetActive(true);
        return effect;
    }

    [Fact]
    public void Burst_LivesItsLifetimeAndEnds()
    {
        TestRuntime.Start();
        var effect = Create(e => { e.burstCount = 20; e.emissionRate = 0f; e.lifetime = 1f; e.duration = 0.1f; });
        // The burst is there on activation, before any frame has run.
        Assert.Equal(20, effect.particles.Length);
        TestRuntime.Seconds(0.5);
        Assert.Equal(20, effect.particles.Length);
        // Now 1.5 s old, past the lifetime of 1 s and the duration of 0.1 s.
        TestRuntime.Seconds(1.0);
        Assert.Equal(0, effect.particles.Length);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void ContinuousEmission_IsCappedAndAllocatesNothing()
    {
        TestRuntime.Start();
        // One second at 500 a second would give 500 particles, and none dies within 5 s, so only
        // the cap can hold the number at 50.
        var effect = Create(e => { e.maxParticles = 50; e.emissionRate = 500f; e.lifetime = 5f; e.playOnAwake = true; });
        TestRuntime.Seconds(1.0);
        Assert.Equal(50, effect.particles.Length);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Adds 2 s to the 1 s already run, still short of the 5 s lifetime, so the effect is
        // measured while full.
        for (var i = 0; i < 100; i++) effect.Simulate(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Deactivating_ClearsTheEffectAndStopsDrawing()
    {
        var runtime = TestRuntime.Start();
        var effect = Create(e => e.emissionRate = 50f);
        TestRuntime.Seconds(0.2);
        Assert.Contains(effect, runtime.Effects.ParticleEffects);
        effect.sceneObject.SetActive(false);
        Assert.Equal(0, effect.particles.Length);
        Assert.DoesNotContain(effect, runtime.Effects.ParticleEffects);
    }
}
