/*
 * Renders a red block over black water and compares two pixels of the picture, one on the block
 * and one where its reflection should lie. The scene is registered as a callback, built by LoadNow
 * through ViewerAt and Block, and then captured by Shoot. Pixel turns the camera's projected
 * points into image positions. The same scene runs with reflection on and off, so the second run
 * shows that the red comes from the mirror.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Image = Raylib_cs.Image;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;
using Shader = SkyRamp.Engine.Shader;

namespace SkyRamp.Tests;

/// <summary>Render textures, inverted culling, oblique clipping and the mirrored sea, read back from the window's pixels.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class MirrorWindowTests
{
    const int Width = 320;
    const int Height = 240;
    static readonly Color Red = Color.FromHex("#E01010");

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void MirroredSea_ShowsTheRedBlockBelowTheSurface_OnlyWhileReflectionIsOn(bool reflect)
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        window.Runtime.Scenes.Register("mirror", _ =>
        {
            var viewer = ViewerAt(new Vector3(0f, 2f, -6f), new Vector3(0f, 0f, 2f));
            viewer.clearFlags = CameraClearFlags.SolidColor;
            viewer.backgroundColor = Color.black;
            // The one-metre box spans heights 0.7 to 1.7, so its image across y = 0 spans −0.7 to
            // −1.7, and the sample at −1.4 falls inside it.
            Block(new Vector3(0f, 1.2f, 2f), Red);
            var mirror = Seascape.AddMirroredWater(followQuality: false);
            mirror.enableMirrorReflection = reflect;
            // Black water at full reflection strength and without a shore line leaves the mirror
            // image as the source of red below the surface.
            mirror.oceanMaterial!.color = Color.black;
            mirror.oceanMaterial.SetFloat(WaterShaderLevels.ReflectionIntensityProperty, 1f);
            mirror.oceanMaterial.SetFloat(WaterShaderLevels.ShoreLineIntensityProperty, 0f);
        });
        window.Runtime.Scenes.LoadNow("mirror");
        var image = window.Shoot();
        try
        {
            // The projected points must be in the picture's own pixels, so the screen is given the
            // picture's size before WorldToScreenPoint is used.
            window.Runtime.Screen.Resize(Width, Height);
            var below = Pixel(image, Camera.main!.WorldToScreenPoint(new Vector3(0f, -1.4f, 2f)));
            var above = Pixel(image, Camera.main!.WorldToScreenPoint(new Vector3(0f, 1.2f, 2f)));
            // Checked first, because a block that was never drawn would also leave the water dark
            // and let the reflection-off case pass.
            Assert.True(above.R > 150, $"the block itself is {above}");
            if (reflect) Assert.True(below.R > 80 && below.R > below.G + 50, $"its mirror image is {below}, not red");
            else Assert.True(below.R < 60, $"reflection is off, yet the water below the block is {below}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Camera ViewerAt(Vector3 position, Vector3 lookAt)
    {
        var cameraObject = new SceneObject("Viewer") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        return cameraObject.AddComponent<Camera>();
    }

    static void Block(Vector3 at, Color color)
    {
        var block = new SceneObject("Block");
        block.transform.position = at;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(Vector3.One);
        renderer.material = new Material(Shader.Find(Shader.UnlitName)!) { color = color };
    }

    /// <summary>
    /// Screen points count y from the bottom and image rows from the top: in a picture 240 high, y
    /// = 0 reads row 239.
    /// </summary>
    static Raylib_cs.Color Pixel(Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
