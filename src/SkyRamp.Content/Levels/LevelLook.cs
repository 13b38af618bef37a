using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>
/// A level's look, set on the race's world when the level spawns: the sky and haze of the
/// camera, the sun's place and colour for the hour, the sea's colour, and the sea moved under
/// the course so the whole course stands over water.
/// </summary>
public sealed class LevelLook : Behaviour
{
    /// <summary>The sun's colour low in the sky, blended towards daylight as it climbs.</summary>
    static readonly Color LowSun = Color.FromHex("#FFA860");
    /// <summary>Height of the sun, degrees, above which its light is full daylight.</summary>
    const float DaylightElevation = 30f;

    public Color sky = Seascape.SkyTop;
    public Color fog = Seascape.Horizon;
    public Color sea = Seascape.Sea;
    public float timeOfDay = LevelFile.Noon;
    /// <summary>The middle of the course over the sea, on the water's plane.</summary>
    public Vector3 centre;

    public static LevelLook Add(SceneObject level, LevelFile design, Vector3 centre) => level.AddComponent(new LevelLook
    {
        sky = Color.FromHex(design.skyColor),
        fog = Color.FromHex(design.fogColor),
        sea = Color.FromHex(design.seaColor),
        timeOfDay = design.timeOfDay,
        centre = centre,
    });

    /// <summary>The sun's height for the hour: the scene's usual height at noon, low at dawn and lowest at dusk.</summary>
    public static float Elevation(float hour)
    {
        var fromNoon = Math.Clamp(MathF.Abs(hour - LevelFile.Noon) / (LevelFile.Dusk - LevelFile.Noon), 0f, 1f);
        return 5f + (Seascape.SunElevation - 5f) * MathF.Sin(MathF.PI / 2f * (1f - fromNoon));
    }

    protected override void Start()
    {
        if (Camera.main is { } camera)
        {
            camera.backgroundColor = fog;
            camera.fogColor = fog;
            if (camera.sceneObject.GetComponent<Skybox>()?.material is { } skyMaterial)
            {
                skyMaterial.SetColor(Skybox.TopProperty, sky);
                skyMaterial.SetColor(Skybox.HorizonProperty, fog);
            }
        }
        if (SceneObject.FindObjectOfType<Light>() is { } sun)
        {
            var elevation = Elevation(timeOfDay);
            // The sun moves west through the day, 15 degrees an hour.
            sun.transform.rotation = MathEx.Euler(elevation, Seascape.SunAzimuth + 15f * (timeOfDay - LevelFile.Noon), 0f);
            sun.color = Color.Lerp(LowSun, Seascape.Sunlight, Math.Clamp(elevation / DaylightElevation, 0f, 1f));
        }
        if (SceneObject.Find("Water") is { } water)
        {
            water.transform.position = centre with { Y = 0f };
            if (water.GetComponent<MeshRenderer>()?.material is { } material) material.color = sea;
        }
    }
}
