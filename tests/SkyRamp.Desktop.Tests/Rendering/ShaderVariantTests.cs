using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Color = SkyRamp.Engine.Color;
using Material = SkyRamp.Engine.Material;
using Mesh = SkyRamp.Engine.Mesh;
using Shader = SkyRamp.Engine.Shader;
using Texture = SkyRamp.Engine.Texture;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>
/// The programs compiled for a camera's fog mode and for a material with or without a texture draw
/// what the one program choosing at run time drew: a white ground 10 m below the camera, in black fog.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ShaderVariantTests
{
    const int Width = 160;
    const int Height = 120;
    const float CameraHeight = 10f;

    [SkippableTheory]
    [InlineData(FogMode.None, 255)]
    // A quarter of the way from the start (0 m) to the end (40 m).
    [InlineData(FogMode.Linear, 191)]
    // 1 − e^(−0.07 · 10) and 1 − e^(−(0.07 · 10)²) of the fog's black.
    [InlineData(FogMode.Exponential, 127)]
    [InlineData(FogMode.ExponentialSquared, 156)]
    public void Ground_FadesByTheCamerasFogMode(FogMode mode, int expected)
    {
        var centre = Shoot(mode, textured: false);
        Assert.InRange(centre.R, expected - 2, expected + 2);
        Assert.Equal(centre.R, centre.B);
    }

    [SkippableFact]
    public void TexturedMaterial_StillSamplesItsTexture()
    {
        var centre = Shoot(FogMode.None, textured: true);
        Assert.True(centre.R > 250 && centre.G < 5 && centre.B < 5, $"the textured ground is {centre}, not red");
    }

    /// <summary>The middle of the picture: the ground, white, or with <paramref name="textured"/> white under a red texture.</summary>
    static Raylib_cs.Color Shoot(FogMode fog, bool textured)
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        var material = new Material(Shader.Find(Shader.UnlitName)!) { color = Color.white };
        if (textured) material.mainTexture = new Texture("Red", 1, 1, [new Color(1f, 0f, 0f)]);
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, CameraHeight, 0f);
        camera.transform.rotation = MathEx.Euler(90f, 0f, 0f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;
        camera.fogMode = fog;
        camera.fogColor = Color.black;
        camera.fogStart = 0f;
        camera.fogEnd = 40f;
        camera.fogDensity = 0.07f;
        new SceneObject("Ground").AddComponent(new MeshRenderer { mesh = Mesh.Plane(100f, 100f), material = material });
        var image = window.Shoot();
        try
        {
            return Raylib.GetImageColor(image, Width / 2, Height / 2);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
