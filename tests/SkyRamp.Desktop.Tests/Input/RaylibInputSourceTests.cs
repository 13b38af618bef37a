/*
 * Checks the key table and the pointer conversion between raylib and the engine, as plain
 * functions that need no window.
 */
using System.Numerics;
using SkyRamp.Desktop;
using SkyRamp.Engine;

namespace SkyRamp.Desktop.Tests.Input;

public sealed class RaylibInputSourceTests
{
    [Fact]
    public void EveryEngineKey_IsReadFromExactlyOneRaylibKey()
    {
        var keys = RaylibInputSource.BuildKeys();
        // Comparing sorted lists catches both a missing engine key and one mapped twice, which a
        // set would hide.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Select(k => k.to).Order());
        Assert.Equal(keys.Length, keys.Select(k => k.from).Distinct().Count());
        Assert.Contains((Raylib_cs.KeyboardKey.Enter, Key.Return), keys);
        Assert.Contains((Raylib_cs.KeyboardKey.Q, Key.Q), keys);
        Assert.Contains((Raylib_cs.KeyboardKey.Kp7, Key.Keypad7), keys);
    }

    /// <summary>
    /// The height is 720, so y becomes 720 − y: 700 from the top is 20 from the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 700f, 100f, 20f)]
    [InlineData(1280f, 720f, 1280f, 0f)]
    public void Pointer_IsFlippedToYUp(float x, float y, float engineX, float engineY) =>
        Assert.Equal(new Vector2(engineX, engineY), RaylibInputSource.ToEngine(new Vector2(x, y), 720));
}
