/*
 * Starts a race directly through RaceLauncher and checks that the quality level and the sea's
 * mirror follow the stored preference.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Tests;

namespace SkyRamp.Content.Tests.Scenes;

[Collection(RuntimeCollection.Name)]
public sealed class RaceLauncherTests
{
    /// <summary>A race started without the menu (the command line's) draws at the quality the player stored.</summary>
    [Theory]
    [InlineData(Settings.Low, false)]
    [InlineData(Settings.High, true)]
    public void StartNow_PutsTheStoredQualityInForce_AndTheSeasMirrorWithIt(int stored, bool mirrored)
    {
        using var data = new TempFolder();
        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = data.Path });
        GameContent.Register(runtime);
        // Written after the runtime has started on its own data folder and before StartNow, which
        // must find it.
        Preferences.SetInt(PrefKeys.QualityLevel, stored);

        RaceLauncher.StartNow(runtime, 0, 0);
        TestRuntime.Frames(2);

        // Stored values run one above the engine's levels: a stored 1 is level 0.
        Assert.Equal(stored - 1, QualitySettings.GetQualityLevel());
        Assert.Equal(mirrored, MirrorReflection.instance!.enableMirrorReflection);
    }
}
