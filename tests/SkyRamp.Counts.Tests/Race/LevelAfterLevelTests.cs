using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Tests.Game;

namespace SkyRamp.Counts.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class LevelAfterLevelTests
{
    /// <summary>
    /// Whatever level was raced before, the first level holds what it holds when raced fresh:
    /// no body, renderer or effect of the course before stays behind.
    /// </summary>
    [Fact]
    public void FirstLevel_AfterEachOtherLevel_HoldsWhatItHoldsFresh()
    {
        var fixture = new RaceFixture();
        fixture.StartRace(0);
        var fresh = Measure(fixture.runtime);
        for (var level = 1; level < LevelCatalogue.All.Count; level++)
        {
            fixture.StartRace(level);
            fixture.StartRace(0);
            Assert.Equal((level, fresh), (level, Measure(fixture.runtime)));
        }
    }

    static Counts Measure(Runtime runtime)
    {
        TestRuntime.LetOneShotsEnd();
        return new(
            runtime.Scenes.activeScene.objectCount,
            runtime.Physics.BodyCount,
            runtime.Rendering.Renderers.Count,
            runtime.Effects.ParticleEffects.Count,
            runtime.Audio.Voices.Count);
    }

    readonly record struct Counts(int sceneObjects, int physicsBodies, int meshRenderers, int particleEffects, int voices);
}
