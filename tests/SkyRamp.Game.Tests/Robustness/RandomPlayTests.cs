/*
 * Feeds the runtime from a scripted runner that plays at random from a fixed seed and then quits,
 * running frames of a fixed length by hand until the quit arrives.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Tests.Robustness;

/// <summary>An hour of seeded random play headless, from the title page: no exception, and no screen the input cannot leave.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const int Seed = 1603;
    const double Seconds = 3600;
    const double Frame = 1.0 / 30.0;

    [Fact]
    public void An_hour_of_random_play()
    {
        var runner = ScenarioScript.Parse($"play randomly {Seconds} seconds seed {Seed}\nquit", "random play");
        var runtime = TestRuntime.Start(new RuntimeOptions { Input = runner });
        runtime.Screen.Resize(1280, 720);
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        var frames = 0;
        // The hour is 3600 * 30 = 108000 frames; the cap of about 118800 ends the loop even if the
        // script never quits.
        while (!runtime.QuitRequested && frames < Seconds / Frame * 1.1)
        {
            runtime.RunFrame(Frame);
            frames++;
        }

        output.WriteLine($"random play: {string.Join(" ", TestRuntime.Log.Messages.Where(m => m.StartsWith("Random player", StringComparison.Ordinal)))} {frames} frames of {Frame * 1000:0.#} ms");
        Assert.Null(runner.Finish());
    }
}
