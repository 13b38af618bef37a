using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;
using Shader = SkyRamp.Engine.Shader;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>
/// A camera that stands still is drawn anew once in its interval and shows its last picture in
/// between, upright and where it was; one that moves is drawn every frame. The menu's camera is such
/// a camera, its mirror with it, and the menu still allocates nothing a frame.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class StillCameraTests
{
    const int Width = 320;
    const int Height = 240;
    const int Interval = 4;
    const int CountedFrames = 12;
    // Long enough for the banner to load (half a second) and for tiered compilation to settle.
    const int MenuWarmupFrames = 240;
    const int MaxDrawCalls = 40;

    public static TheoryData<bool, bool, int> Scenes => new()
    {
        // the camera turns, the block moves, frames of the twelve that show a held picture
        { false, false, CountedFrames - CountedFrames / Interval },
        // What moves in front of a still camera does not make it draw: it moves at the lower rate.
        { false, true, CountedFrames - CountedFrames / Interval },
        { true, false, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void StillCamera_IsDrawnOnceInItsInterval_AndAMovingOneEveryFrame(bool turning, bool blockMoving, int heldFrames)
    {
        using var window = new TestWindow(Width, Height);
        window.Runtime.Scenes.Register("still", _ =>
        {
            var viewer = Viewer();
            if (turning) viewer.sceneObject.AddComponent<Turn>();
            var block = Block();
            if (blockMoving) block.AddComponent<Drift>();
        });
        window.Runtime.Scenes.LoadNow("still");
        // The first frame sees the camera arrive, the second keeps its first picture.
        Run(window, 2);
        var held = 0;
        for (var i = 0; i < CountedFrames; i++)
        {
            Run(window, 1);
            held += window.Host.Renderer.HeldCamerasLastFrame;
        }
        Assert.Equal(heldFrames, held);
    }

    [SkippableFact]
    public void HeldPicture_ShowsTheSceneUprightAndWhereTheLastDrawingLeftIt()
    {
        // Frame 7 of the run is held: the camera was drawn in frames 1, 2 and 4, and the block moved three times since.
        using var window = new TestWindow(Width, Height, frames: 7);
        Drift? drift = null;
        window.Runtime.Scenes.Register("still", _ =>
        {
            Viewer();
            drift = Block().AddComponent<Drift>();
        });
        window.Runtime.Scenes.LoadNow("still");
        var image = window.Shoot();
        try
        {
            Assert.Equal(1, window.Host.Renderer.HeldCamerasLastFrame);
            var drawnAt = BlockStart + Vector3.UnitX * Drift.Step * (drift!.moves - 3);
            var now = BlockStart + Vector3.UnitX * Drift.Step * drift.moves;
            window.Runtime.Screen.Resize(Width, Height);
            var shown = Pixel(image, Camera.main!.WorldToScreenPoint(drawnAt));
            var mirrored = Pixel(image, Camera.main!.WorldToScreenPoint(drawnAt with { Y = -drawnAt.Y }));
            var current = Pixel(image, Camera.main!.WorldToScreenPoint(now));
            Assert.True(shown.R > 150 && shown.G < 90, $"where the block was last drawn the picture shows {shown}");
            Assert.True(mirrored.R < 60, $"the picture is upside down: below the middle it shows {mirrored}");
            Assert.True(current.R < 60, $"the block shows where it is now ({current}), not where it was drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The menu at the top quality: its camera and the sea's mirror hold their pictures together, the garage's glide draws every frame.</summary>
    [SkippableFact]
    public void Menu_HoldsItsBackdropWithItsMirror_DrawsTheGaragesGlide_AndAllocatesNothing()
    {
        using var data = new TempFolder("skyramp-still-menu");
        using var window = new TestWindow(640, 360, options: new RuntimeOptions { DataDirectory = data.Path, Input = new ScriptedInput() });
        UiDesktop.Install(window.Host, window.Runtime);
        GameContent.Register(window.Runtime);
        Preferences.SetInt(PrefKeys.QualityLevel, Settings.High);
        window.Runtime.Scenes.LoadNow(SceneNames.Home);
        Run(window, MenuWarmupFrames);
        Assert.True(EngineObject.Alive(MirrorReflection.instance!.m_ReflectionCamera) && MirrorReflection.instance.m_ReflectionCamera!.isActiveAndEnabled, "the sea does not mirror at the top quality");

        var held = 0;
        var mostCalls = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < CountedFrames; i++)
        {
            Run(window, 1);
            held += window.Host.Renderer.HeldCamerasLastFrame;
            mostCalls = Math.Max(mostCalls, window.Host.Renderer.DrawCallsLastFrame);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2 * (CountedFrames - CountedFrames / Interval), held);
        Assert.InRange(mostCalls, 1, MaxDrawCalls);
        Assert.Equal(0, bytes);

        SceneObject.FindObjectOfType<MainMenu>()!.OpenGarage();
        Run(window, 1);
        for (var i = 0; i < CountedFrames; i++)
        {
            Run(window, 1);
            Assert.Equal(0, window.Host.Renderer.HeldCamerasLastFrame);
        }
    }

    static readonly Vector3 BlockStart = new(-1f, 1f, 6f);

    /// <summary>Moves its object a step to the right each frame, more than its width.</summary>
    sealed class Drift : Behaviour
    {
        public const float Step = 0.6f;
        public int moves;

        protected override void Update()
        {
            transform.position += Vector3.UnitX * Step;
            moves++;
        }
    }

    /// <summary>Turns its camera a little each frame.</summary>
    sealed class Turn : Behaviour
    {
        protected override void Update() => transform.rotation *= MathEx.Euler(0f, 0.5f, 0f);
    }

    static void Run(TestWindow window, int frames)
    {
        for (var i = 0; i < frames; i++) window.Host.RunFrame(window.Runtime, DesktopHost.AutomationFrameSeconds);
    }

    static Camera Viewer()
    {
        var cameraObject = new SceneObject("Viewer") { tag = Camera.MainCameraTag };
        cameraObject.transform.LookAt(Vector3.UnitZ);
        return cameraObject.AddComponent(new Camera { clearFlags = CameraClearFlags.SolidColor, backgroundColor = Color.black, stillRedrawInterval = Interval });
    }

    static SceneObject Block()
    {
        var block = new SceneObject("Block");
        block.transform.position = BlockStart;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(Vector3.One * 0.5f);
        renderer.material = new Material(Shader.Find(Shader.UnlitName)!) { color = Color.FromHex("#E01010") };
        return block;
    }

    static Raylib_cs.Color Pixel(Raylib_cs.Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
