/*
 * Renders small scenes in a real window and judges them by the colours of the captured pixels.
 * Each test registers a scene callback, loads it, takes a picture with Shoot and frees that
 * picture in a finally block. The scenes cover the sea's reflection, a camera drawing into a
 * texture with inverted culling and a tilted near plane, and GUI drawn over close geometry.
 * Strong, unlit colours on plain backgrounds let a pixel tell which object it shows.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Image = Raylib_cs.Image;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;
using Shader = SkyRamp.Engine.Shader;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>Render textures, inverted culling, oblique clipping and the mirrored sea, read back from the window's pixels.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class MirrorWindowTests
{
    const int Width = 320;
    const int Height = 240;
    static readonly Color Red = Color.FromHex("#E01010");

    /// <summary>
    /// The first two rows share one view and differ in the reflection switch, so the second proves
    /// that the red in the first comes from the mirror.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3, float> MirrorViews => new()
    {
        // reflection on, viewer, where it looks, the block's centre, its size (m)
        { true, new Vector3(0f, 2f, -6f), new Vector3(0f, 0f, 2f), new Vector3(0f, 1.2f, 2f), 1f },
        { false, new Vector3(0f, 2f, -6f), new Vector3(0f, 0f, 2f), new Vector3(0f, 1.2f, 2f), 1f },
        // A race's view: high over the sea from a raised course, looking along it, a pillar ahead.
        { true, new Vector3(0f, 22f, -10f), new Vector3(0f, 4f, 40f), new Vector3(5f, 10f, 40f), 4f },
    };

    [SkippableTheory]
    [MemberData(nameof(MirrorViews))]
    public void MirroredSea_ShowsTheRedBlockBelowTheSurface_OnlyWhileReflectionIsOn(bool reflect, Vector3 from, Vector3 lookAt, Vector3 block, float size)
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        window.Runtime.Scenes.Register("mirror", _ =>
        {
            var viewer = ViewerAt(from, lookAt);
            viewer.clearFlags = CameraClearFlags.SolidColor;
            viewer.backgroundColor = Color.black;
            Block(block, Red, size);
            var mirror = Seascape.AddMirroredWater(followQuality: false);
            mirror.enableMirrorReflection = reflect;
            // The water adds no colour of its own and no shore line, so red below the surface has
            // to come from the reflection.
            mirror.oceanMaterial!.color = Color.black;
            mirror.oceanMaterial.SetFloat(WaterShaderLevels.ReflectionIntensityProperty, 1f);
            mirror.oceanMaterial.SetFloat(WaterShaderLevels.ShoreLineIntensityProperty, 0f);
        });
        window.Runtime.Scenes.LoadNow("mirror");
        var image = window.Shoot();
        try
        {
            // WorldToScreenPoint has to answer in the picture's pixels, so the screen takes the
            // picture's size first.
            window.Runtime.Screen.Resize(Width, Height);
            // The sea mirrors across y = 0, so the centre of the image lies at the negated height:
            // 1.2 gives −1.2, and the pillar's 10 gives −10.
            var below = Pixel(image, Camera.main!.WorldToScreenPoint(block with { Y = -block.Y }));
            var above = Pixel(image, Camera.main!.WorldToScreenPoint(block));
            // A block missing from the view would leave the water dark too, so its own pixel is
            // checked before the reflection is judged.
            Assert.True(above.R > 150, $"the block itself is {above}");
            if (reflect) Assert.True(below.R > 80 && below.R > below.G + 50, $"its mirror image is {below}, not red");
            else Assert.True(below.R < 60, $"reflection is off, yet the water below the block is {below}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Turns culling over around its camera's render, as a mirrored view needs.</summary>
    sealed class InvertCulling : Behaviour
    {
        /// <summary>
        /// The setting is static and shared between cameras, so it has to be switched back after
        /// this camera or the viewer's render would cull the wrong faces too.
        /// </summary>
        protected override void OnPreRender() => RenderSettings.invertCulling = true;

        protected override void OnPostRender() => RenderSettings.invertCulling = false;
    }

    [SkippableFact]
    public void CameraIntoATexture_WithInvertedCullingAndAnObliqueNearPlane_DrawsWhatTheScreenThenShows()
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        window.Runtime.Scenes.Register("texture", _ =>
        {
            var texture = new RenderTexture(128, 128, 16, "Target");
            var source = new SceneObject("Texture Camera");
            source.transform.position = new Vector3(100f, 0f, 0f);
            // The low depth draws this camera before the viewer, so the texture is filled by the
            // time the screen shows it. Its mask of 1 << 1 takes in layer 1, while the viewer's
            // mask of 1 takes in layer 0, so neither camera draws the other's objects.
            var camera = source.AddComponent(new Camera { depth = -1f, targetTexture = texture, clearFlags = CameraClearFlags.SolidColor, backgroundColor = Color.black, cullingMask = 1 << 1 });
            source.AddComponent<InvertCulling>();
            // A plane 1 m ahead and tilted is the near plane: the red block before it is clipped away.
            camera.projectionMatrix = MirrorReflection.CalculateObliqueMatrix(Camera.Perspective(60f, 1f, 0.3f, 100f), new Vector4(0f, 0.2f, -1f, -3f) / new Vector3(0f, 0.2f, -1f).Length());
            // Faces towards the camera are culled while culling is inverted: only the far side of a one-sided quad shows.
            OneSidedQuad(new Vector3(100f, 0f, 6f), facingCamera: false, Color.FromHex("#10E010"), layer: 1);
            // This blue quad is nearer than the green one and three metres wide, from x = 99.3 to
            // 102.3, so it would cover the middle of the texture if its front were not culled.
            OneSidedQuad(new Vector3(100.8f, 0f, 5.5f), facingCamera: true, Color.FromHex("#1010E0"), layer: 1);
            // The near plane crosses the view axis where −z − 3 = 0, three metres ahead. The
            // blocker at 1.5 m falls on the clipped side, while the quads at 5.5 m and 6 m stay
            // visible.
            var blocker = new SceneObject("Blocker") { layer = 1 };
            blocker.transform.position = new Vector3(99.6f, 0f, 1.5f);
            blocker.AddComponent<MeshRenderer>().mesh = Mesh.Box(new Vector3(0.6f, 0.6f, 0.2f));
            blocker.GetComponent<MeshRenderer>()!.material = new Material(Shader.Find(Shader.UnlitName)!) { color = Red };

            var viewer = ViewerAt(new Vector3(0f, 0f, -2f), Vector3.Zero);
            viewer.clearFlags = CameraClearFlags.SolidColor;
            viewer.backgroundColor = Color.white;
            viewer.cullingMask = 1;
            var screen = new SceneObject("Screen");
            // The plane's front faces +y, and this turn points it at the viewer on the −z side.
            screen.transform.rotation = MathEx.Euler(-90f, 0f, 0f);
            screen.AddComponent<MeshRenderer>().mesh = Mesh.Plane(2f, 2f);
            screen.GetComponent<MeshRenderer>()!.material = new Material(Shader.Find(Shader.UnlitName)!) { mainTexture = texture };
        });
        window.Runtime.Scenes.LoadNow("texture");
        var image = window.Shoot();
        try
        {
            var centre = Raylib.GetImageColor(image, Width / 2, Height / 2);
            // Green in the middle shows that the texture was filled, that the back of the far quad
            // was drawn and that nothing stands before it.
            Assert.True(centre.G > 150 && centre.R < 90 && centre.B < 90, $"the middle of the textured screen is {centre}, not the green far side");
            var blues = 0;
            var reds = 0;
            // Every second pixel in each direction is read, 160 by 120 samples, which is enough to
            // find a visible patch of blue or red.
            for (var y = 0; y < Height; y += 2)
                for (var x = 0; x < Width; x += 2)
                {
                    var p = Raylib.GetImageColor(image, x, y);
                    if (p.B > 150 && p.R < 90 && p.G < 90) blues++;
                    if (p.R > 150 && p.G < 90 && p.B < 90) reds++;
                }
            Assert.True(blues == 0, $"{blues} pixels show the quad's culled front");
            Assert.True(reds == 0, $"{reds} pixels show the block in front of the oblique near plane");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// With facingCamera false the quad shows its back to a camera looking along +z, so it appears
    /// while culling is inverted.
    /// </summary>
    static void OneSidedQuad(Vector3 at, bool facingCamera, Color color, int layer)
    {
        var quad = new SceneObject("Quad") { layer = layer };
        quad.transform.position = at;
        // A plane faces +y; turned to face −z it faces a camera looking along +z.
        quad.transform.rotation = MathEx.Euler(facingCamera ? -90f : 90f, 0f, 0f);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Plane(3f, 3f);
        renderer.material = new Material(Shader.Find(Shader.UnlitName)!) { color = color };
    }

    /// <summary>A GUI box in the middle of the screen, as the tuning overlay draws its bars.</summary>
    sealed class MiddleBox : Behaviour
    {
        /// <summary>
        /// The box covers x from 140 to 180 and y from 100 to 140, around the pixel at (160, 120)
        /// that the test reads.
        /// </summary>
        protected override void OnGUI() => Gui.Box(new UiRect(Width / 2f - 20f, Height / 2f - 20f, 40f, 40f), Color.FromHex("#10E010"));
    }

    [SkippableFact]
    public void GuiOverTheRaceCanvas_IsNotHiddenByNearGeometry()
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        UiDesktop.Install(window.Host, window.Runtime);
        window.Runtime.Scenes.Register("gui", _ =>
        {
            ViewerAt(Vector3.Zero, new Vector3(0f, 0f, 1f));
            // The one-metre block is centred 1 m ahead, so its front is half a metre from the
            // camera and would win a depth test against the GUI.
            Block(new Vector3(0f, 0f, 1f), Red);
            new SceneObject("Overlay").AddComponent<MiddleBox>();
            // A canvas drawn first, as the race's is, switches the depth test back on after itself.
            var canvas = PageKit.Canvas("Canvas").rectTransform;
            // The card gives the canvas something to draw, and its place in the top left corner
            // keeps it off the middle pixel.
            PageKit.Card(canvas, "Card", PageKit.TopLeft, new Vector2(40f, -40f), new Vector2(40f, 40f));
        });
        window.Runtime.Scenes.LoadNow("gui");
        var image = window.Shoot();
        try
        {
            var middle = Raylib.GetImageColor(image, Width / 2, Height / 2);
            Assert.True(middle.G > 150 && middle.R < 90, $"the GUI box is {middle}: the block in front of the camera hides it");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Camera ViewerAt(Vector3 position, Vector3 lookAt)
    {
        // The tag is what lets the tests find this camera again through Camera.main.
        var cameraObject = new SceneObject("Viewer") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        return cameraObject.AddComponent<Camera>();
    }

    static void Block(Vector3 at, Color color, float size = 1f)
    {
        var block = new SceneObject("Block");
        block.transform.position = at;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(Vector3.One * size);
        // An unlit material keeps the given colour whatever the lights do, which the tests' colour
        // limits rely on.
        renderer.material = new Material(Shader.Find(Shader.UnlitName)!) { color = color };
    }

    /// <summary>
    /// Flips y, since screen points count up from the bottom and image rows count down from the
    /// top; fractions are cut off.
    /// </summary>
    static Raylib_cs.Color Pixel(Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
