using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The open-water world every course stands in: sky, haze, sun and a drifting sea.</summary>
public static class Seascape
{
    public static readonly Color Horizon = Color.FromHex("#CFE5F3");
    public static readonly Color SkyTop = Color.FromHex("#3C86D6");
    static readonly Color SkyGround = Color.FromHex("#7FA8C8");
    public static readonly Color Sea = Color.FromHex("#1D5C9A");
    static readonly Lazy<Texture> ripples = new(Ripples);
    public const float SunElevation = 48f;
    public const float SunAzimuth = 35f;
    public static readonly Color Sunlight = Color.FromHex("#FFF1DC");

    /// <summary>The haze of every camera dressed here.</summary>
    public const FogMode Haze = FogMode.Exponential;

    /// <summary>Gives a camera the sky colour, the haze and the sky gradient.</summary>
    public static Camera Dress(Camera camera, float fogDensity = 0.0042f)
    {
        camera.farClipPlane = 1500f;
        camera.backgroundColor = Horizon;
        camera.fogMode = Haze;
        camera.fogColor = Horizon;
        camera.fogDensity = fogDensity;
        var sky = new Material(Shader.Find(Shader.UnlitName)!) { name = "Sky" };
        sky.SetColor(Skybox.TopProperty, SkyTop);
        sky.SetColor(Skybox.HorizonProperty, Horizon);
        sky.SetColor(Skybox.GroundProperty, SkyGround);
        camera.sceneObject.AddComponent<Skybox>().material = sky;
        return camera;
    }

    public static Light AddSun()
    {
        var sunObject = new SceneObject("Sun");
        sunObject.transform.rotation = MathEx.Euler(SunElevation, SunAzimuth, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.color = Sunlight;
        sun.intensity = 0.9f;
        RenderSettings.ambientLight = new Color(0.40f, 0.45f, 0.55f);
        return sun;
    }

    /// <summary>
    /// A wide sea at height 0 centred on <paramref name="centre"/> that mirrors the scene while
    /// the graphics quality is at its top level; its material's "_MainTex" offset makes it drift.
    /// </summary>
    public static Material AddWater(Vector3 centre = default) => AddMirroredWater(centre).oceanMaterial!;

    /// <summary>The sea of <see cref="AddWater"/>, handing back its mirror.</summary>
    public static MirrorReflection AddMirroredWater(Vector3 centre = default, bool followQuality = true)
    {
        // The water's own layer, which its reflection never shows.
        var water = new SceneObject("Water") { layer = MirrorReflection.UnreflectedLayer };
        water.transform.position = centre with { Y = 0f };
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Plane(2400f, 2400f, 8, 240f);
        var material = new Material(WaterShader()) { name = "Water", color = Sea, mainTexture = ripples.Value, transparent = true };
        material.SetFloat(WaterShaderLevels.ReflectionIntensityProperty, 0.55f);
        material.SetFloat(WaterShaderLevels.ShoreLineIntensityProperty, 2.5f);
        renderer.material = material;
        var mirror = water.AddComponent(new MirrorReflection { oceanMaterial = material, alpha = 1f });
        if (followQuality) water.AddComponent(new ReflectionQuality { mirror = mirror });
        return mirror;
    }

    static Shader WaterShader() => Shader.Find(WaterShaderLevels.Name) ?? WaterShaderLevels.Define();

    static Texture Ripples()
    {
        const int size = 64;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = MathF.Tau * x / size;
                var v = MathF.Tau * y / size;
                var wave = 0.5f + 0.25f * MathF.Sin(u * 2f + MathF.Sin(v) * 1.5f) + 0.25f * MathF.Sin(v * 3f + MathF.Cos(u * 2f));
                var shade = 0.82f + 0.3f * wave;
                pixels[y * size + x] = new Color(shade, shade, shade);
            }
        return new Texture("Ripples", size, size, pixels);
    }
}
