using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Sweeps.Tests.Robustness;

/// <summary>
/// An hour of seeded random play headless, from the title page: no exception, and no screen the
/// input cannot leave. When the player quits the game (a Quit button, a declined policy), it
/// starts again on the same data folder and plays on.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const int Seed = 1603;
    const double Seconds = 3600;
    const double Frame = 1.0 / 30.0;

    [Fact]
    public void AnHourOfRandomPlay_EndsWithoutAFailedStep()
    {
        using var data = new TempFolder();
        var left = Seconds;
        var sessions = 0;
        var frames = 0;
        var summaries = new List<string>();
        while (left > 1)
        {
            var runner = ScenarioScript.Parse($"play randomly {left:0} seconds seed {Seed + sessions}\nquit", "random play");
            var runtime = TestRuntime.Start(new RuntimeOptions { Input = runner, DataDirectory = data.Path });
            runtime.Screen.Resize(1280, 720);
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            // Bounded, should a session neither quit nor end.
            while (!runtime.QuitRequested && frames < Seconds / Frame * 1.2)
            {
                runtime.RunFrame(Frame);
                frames++;
            }
            sessions++;
            left -= runtime.Clock.RealTime;
            summaries.AddRange(TestRuntime.Log.Messages.Where(m => m.StartsWith("Random player", StringComparison.Ordinal)));
            Assert.True(runner.Failure is null, runner.Failure);
        }

        output.WriteLine($"random play: {Seconds:0} s in {sessions} sessions (the player quit {sessions - 1} times), {frames} frames of {Frame * 1000:0.#} ms; last: {summaries.LastOrDefault()}");
    }
}
