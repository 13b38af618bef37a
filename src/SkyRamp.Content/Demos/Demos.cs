using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Every demo, in the order the command line's help lists them; each use gets fresh demos, so nothing carries over between runtimes.</summary>
public static class Demos
{
    public static IReadOnlyList<IDemo> All => [new TestCourseScene(), new SandboxScene(), new UiGalleryScene(), new AdsLabScene(), new PrizeLabScene()];

    /// <summary>The demo of that scene name, or null.</summary>
    public static IDemo? Find(string name) => All.FirstOrDefault(demo => demo.Name == name);

    /// <summary>Registers the demo's scene with its options and loads it at once; F11 switches full screen there too.</summary>
    public static void Open(Runtime runtime, IDemo demo, DemoOptions options)
    {
        runtime.Scenes.Register(demo.Name, scene =>
        {
            demo.Build(scene, options);
            new SceneObject("Fullscreen Shortcut").AddComponent<FullscreenShortcut>();
        });
        runtime.Scenes.LoadNow(demo.Name);
    }
}
