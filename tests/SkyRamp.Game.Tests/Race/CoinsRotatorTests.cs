using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class CoinsRotatorTests
{
    [Fact]
    public void Coins_SpinAt100DegreesPerSecond_AndLateChildrenDoNot()
    {
        TestRuntime.Start();
        var section = new SceneObject("coins");
        section.AddComponent<CoinsRotator>();
        var coin = new SceneObject("coin", section.transform).transform;
        var picked = new SceneObject("picked", section.transform);
        TestRuntime.Frames(1);
        var late = new SceneObject("late", section.transform).transform;
        picked.SetActive(false);
        TestRuntime.Seconds(0.5);
        Assert.Equal(52f, coin.localEulerAngles.Y, 1); // the first 0.02 s frame plus half a second
        Assert.Equal(0f, late.localEulerAngles.Y);
    }
}
