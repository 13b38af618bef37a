/*
 * Checks that the water's mirror follows the quality level, on at the last level only, and that a
 * value set by hand outlasts frames in which the level does not change.
 */
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.Effects;

[Collection(RuntimeCollection.Name)]
public sealed class ReflectionQualityTests
{
    [Fact]
    public void TheSeaMirrorsAtTheTopQualityOnly_AndASwitchByHandHoldsUntilTheLevelChanges()
    {
        TestRuntime.Start();
        var mirror = Seascape.AddMirroredWater();
        var top = QualitySettings.names.Count - 1;
        var seen = new List<bool>();
        // The top level is entered twice, from one step below and from level 0, and each switch
        // gets one frame before the flag is read.
        foreach (var level in (int[])[top - 1, top, 0, top])
        {
            QualitySettings.SetQualityLevel(level);
            TestRuntime.Frames(1);
            seen.Add(mirror.enableMirrorReflection);
        }
        Assert.Equal([false, true, false, true], seen);

        // The tuning overlay's toggle: the quality does not take it back while the level stays.
        mirror.enableMirrorReflection = false;
        TestRuntime.Frames(3);
        Assert.False(mirror.enableMirrorReflection);
        Assert.Equal(100, mirror.oceanMaterial!.shader.maximumLOD);
    }
}
