/*
 * Opens each demo in a headless runtime, plays three seconds of it, and checks that its scene is
 * still the active one and that no unexpected error was logged. A demo's name doubles as its
 * scene's name, so a second test, which needs no runtime, keeps the names distinct from each other
 * and from the Home and Game scenes.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content.Tests.Demos;

[Collection(RuntimeCollection.Name)]
public sealed class DemoTests
{
    /// <summary>
    /// Passes names, not demos, so each case is a plain string; the test turns it back into its
    /// demo with Find.
    /// </summary>
    public static TheoryData<string> Names => [.. Content.Demos.All.Select(demo => demo.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void ADemo_PlaysItselfHeadless_WithoutAnError(string name)
    {
        using var data = new TempFolder("skyramp-demo");
        var demo = Content.Demos.Find(name)!;
        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = data.Path, LogSinks = demo.LogSinks });
        // Assets outlive a runtime: another test may have left a faulty language table registered.
        LocalizationTable.Register();
        Content.Demos.Open(runtime, demo, new DemoOptions { Automated = true, Language = Languages.German });
        TestRuntime.Seconds(3);
        Assert.Equal(name, Engine.Scenes.activeScene.name);
        // The deployment file travels with the executable, not with the tests: its placeholders serve here.
        Assert.DoesNotContain(TestRuntime.Log.Lines, line => line.level == LogLevel.Error && !line.message.StartsWith("Deployment settings", StringComparison.Ordinal));
        runtime.Dispose();
    }

    [Fact]
    public void EveryDemo_HasASceneNameOfItsOwn()
    {
        var names = Content.Demos.All.Select(demo => demo.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(SceneNames.Home, names);
        Assert.DoesNotContain(SceneNames.Game, names);
        // Same compares references: Find must lead to a demo holding this very string object, not
        // just an equal one.
        Assert.All(names, name => Assert.Same(name, Content.Demos.Find(name)!.Name));
    }
}
