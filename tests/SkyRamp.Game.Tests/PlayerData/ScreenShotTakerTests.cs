/*
 * Checks how screenshots are numbered and that a held key counts once. The tool can be triggered
 * by key A or by calling TakeScreenShot, and the two advance the stored number differently. A fake
 * capture records the requested paths and a fake input source holds the key, so no image is made.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.PlayerData;

[Collection(RuntimeCollection.Name)]
public sealed class ScreenShotTakerTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here. One test never passes it to the runtime, hence the Exists check
    /// in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "skyramp-shots-" + Guid.NewGuid().ToString("N"));
    readonly FakeCapture capture = new();
    readonly HeldKeys keys = new();

    public void Dispose()
    {
        if (Runtime.IsRunning) Runtime.Current.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // 'A' presses key A for one frame; 'B' calls the button operation. The sequence starts
    // before the first frame, so a leading 'B' runs before the tool's Start.
    [Theory]
    [InlineData("AA", 0, new[] { 0, 1 }, 2)]
    [InlineData("BB", 0, new[] { 1, 2 }, 2)]
    [InlineData("AB", 0, new[] { 0, 2 }, 2)]
    [InlineData("BA", 0, new[] { 1, 2 }, 3)]
    [InlineData("ABAA", 0, new[] { 0, 2, 3, 4 }, 5)]
    [InlineData("A", 7, new[] { 7 }, 8)]
    [InlineData("B", 7, new[] { 8 }, 8)]
    public void Shots_AreNumberedFromTheStore_AndNeverReuseANumber(string sequence, int stored, int[] expectedFiles, int expectedStored)
    {
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder, ScreenCapture = capture, Input = keys });
        // Zero leaves the key unset, which covers a store that has never numbered a shot.
        if (stored != 0) Preferences.SetInt(PrefKeys.ScreenshotNumber, stored);
        var taker = new SceneObject("Screenshots").AddComponent<ScreenShotTaker>();

        // A key shot leaves the store one past its file: from 7 it takes 7 and stores 8. A button
        // shot stores the number it used: from 7 it takes 8 and stores 8. So "ABAA" gives 0, 2, 3,
        // 4 and ends at 5, with 1 skipped but nothing overwritten.
        foreach (var step in sequence)
        {
            if (step == 'B')
            {
                taker.TakeScreenShot();
                continue;
            }
            keys.a = true;
            TestRuntime.Frames(1);
            // The frame with the key up makes the next 'A' a new press.
            keys.a = false;
            TestRuntime.Frames(1);
        }

        Assert.Equal(expectedFiles.Select(n => (Path.Combine(folder, $"{n}.png"), 2)), capture.shots);
        Assert.Equal(expectedStored, Preferences.GetInt(PrefKeys.ScreenshotNumber));
    }

    [Fact]
    public void HoldingTheKey_TakesOneShot()
    {
        TestRuntime.Start(new RuntimeOptions { ScreenCapture = capture, Input = keys });
        new SceneObject("Screenshots").AddComponent<ScreenShotTaker>();

        keys.a = true;
        TestRuntime.Frames(5);

        Assert.Single(capture.shots);
    }

    sealed class FakeCapture : IScreenCapture
    {
        public readonly List<(string path, int superSize)> shots = [];

        public void Capture(string path, int superSize) => shots.Add((path, superSize));
    }

    sealed class HeldKeys : IInputSource
    {
        public bool a;

        public void Poll(InputFrame frame) => frame[Key.A] = a;
    }
}
