/*
 * Draws the same twelve boxes twice, once sharing a material and once with a copy each, then
 * compares draw calls and pixels. Shoot builds the scene in a window of its own and returns the
 * picture with the renderer's call count. The test owns both pictures and frees them after the
 * comparison.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>Copies of one mesh with one material draw in one instanced call and look as if drawn one by one: lit, fogged, turned and stretched.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class InstancingTests
{
    const int Width = 320;
    const int Height = 180;
    const int Copies = 12;

    [SkippableFact]
    public void SharedMeshAndMaterial_DrawInOneCall_AsTheyLookOneByOne()
    {
        var (instanced, instancedCalls) = Shoot(shareMaterial: true);
        var (single, singleCalls) = Shoot(shareMaterial: false);
        try
        {
            // The twelve separate calls shrink to one while the rest of the scene costs the same,
            // so 15 calls one by one would become 4.
            Assert.Equal(singleCalls - Copies + 1, instancedCalls);
            var worst = 0;
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var (a, b) = (Raylib.GetImageColor(instanced, x, y), Raylib.GetImageColor(single, x, y));
                    // Keeps the largest difference found in red, green or blue over the whole
                    // picture; alpha is left out.
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                }
            // A difference of up to 3 out of 255 is allowed, so small rounding differences between
            // the two ways of drawing do not fail the test.
            Assert.True(worst <= 3, $"the instanced picture differs by up to {worst} in a channel");
        }
        finally
        {
            Raylib.UnloadImage(instanced);
            Raylib.UnloadImage(single);
        }
    }

    static (Raylib_cs.Image image, int drawCalls) Shoot(bool shareMaterial)
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 3f, -6f);
        camera.transform.rotation = MathEx.Euler(12f, 0f, 0f);
        Seascape.Dress(camera.AddComponent(new Camera { fieldOfView = 60f }));
        Seascape.AddSun();
        // One mesh serves every box in both runs, so the material is what decides whether they can
        // be drawn together.
        var box = Mesh.Box(Vector3.One);
        var shared = new Material { name = "Prop", color = Color.FromHex("#3A8FD0") };
        for (var i = 0; i < Copies; i++)
        {
            var prop = new SceneObject($"Prop {i}");
            // Far ones reach into the fog; turned and stretched ones show the normals.
            prop.transform.position = new Vector3((i % 3 - 1) * 2.5f, 0.5f * (i % 2), 4f + i * 9f);
            prop.transform.rotation = MathEx.Euler(20f * i, 35f * i, 0f);
            prop.transform.localScale = new Vector3(1f + 0.3f * (i % 4), 1f, 2f);
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.mesh = box;
            // A copy looks the same as the shared material but is a separate object, which keeps
            // these boxes out of a common instanced call.
            renderer.material = shareMaterial ? shared : new Material(shared);
        }
        var image = window.Shoot();
        // The count is read before the window is disposed; the picture lives in ordinary memory
        // and outlasts it.
        return (image, window.Host.Renderer.DrawCallsLastFrame);
    }
}
