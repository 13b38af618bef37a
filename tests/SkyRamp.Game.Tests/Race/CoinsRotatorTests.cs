/*
 * Checks that coins under a rotator turn at 100 degrees per second, and that only children present
 * when it starts are turned.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Race;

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
        var withLook = new SceneObject("coin with a look", section.transform).transform;
        var look = new SceneObject("look", withLook).transform;
        TestRuntime.Frames(1);
        // Added after the first frame, when the rotator has already gathered its children. A coin
        // with a look has the look turned and itself left still.
        var late = new SceneObject("late", section.transform).transform;
        picked.SetActive(false);
        TestRuntime.Seconds(0.5);
        Assert.Equal(52f, coin.localEulerAngles.Y, 1); // the first 0.02 s frame plus half a second
        Assert.Equal(52f, look.localEulerAngles.Y, 1);
        Assert.Equal(0f, withLook.localEulerAngles.Y);
        Assert.Equal(0f, late.localEulerAngles.Y);
    }
}
