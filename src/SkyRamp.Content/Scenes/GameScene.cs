using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Content;

/// <summary>
/// The gameplay scene "game": sea and sky, the race camera with its orbit shot, the driving
/// input, the race's pages and effects, and the race controller that spawns the chosen level
/// and vehicle when the scene wakes.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        Seascape.AddSun();
        var water = Seascape.AddWater();

        var cameraObject = new SceneObject("Race Camera") { tag = Camera.MainCameraTag };
        Seascape.Dress(cameraObject.AddComponent(new Camera { fieldOfView = 60f }));
        var raceCamera = cameraObject.AddComponent<VehicleCamera>();
        cameraObject.AddComponent(new CameraRotate { yDeg = 18f, averageDistance = 9f }).enabled = false;

        var input = new SceneObject("Drive Input").AddComponent<DriveInput>();
        var race = new GameManager
        {
            vehicleTemplates = VehicleTemplates.All(),
            levelTemplates = LevelCatalogue.Templates(),
            raceCamera = raceCamera,
            vehicleStandardInput = input,
            waterMat = water,
            checkpointPS = CheckpointBurst(),
            AirParticle = AirStream(cameraObject.transform),
        };
        RacePanels.Build(race, input, raceCamera);
        new SceneObject("Race").AddComponent(race);
        // Below the advertisement banner and the race's top row.
        ProgressNotice.Add(fromTop: 190f);
    }

    /// <summary>Gold and teal sparks thrown out once at each checkpoint.</summary>
    static ParticleEffect CheckpointBurst() => new SceneObject("Checkpoint Burst").AddComponent(new ParticleEffect
    {
        maxParticles = 80,
        burstCount = 60,
        emissionRate = 0f,
        duration = 0.05f,
        playOnAwake = false,
        lifetime = 0.9f,
        speed = 7f,
        spreadAngle = 180f,
        startSize = 0.35f,
        endSize = 0.05f,
        startColor = Color.FromHex("#FFD75E"),
        endColor = Color.FromHex("#2EC4B600"),
        gravityScale = 0.4f,
        additive = true,
    });

    /// <summary>Streaks of air rushing past the camera while a course nitro runs.</summary>
    static SceneObject AirStream(Transform camera)
    {
        var stream = new SceneObject("Air Stream", camera);
        stream.transform.localPosition = new Vector3(0f, 0f, 14f);
        stream.transform.localRotation = MathEx.Euler(0f, 180f, 0f);
        stream.AddComponent(new ParticleEffect
        {
            maxParticles = 120,
            emissionRate = 90f,
            lifetime = 0.5f,
            speed = 30f,
            spreadAngle = 30f,
            startSize = 0.08f,
            endSize = 0.02f,
            startColor = Color.white.WithAlpha(0.7f),
            endColor = Color.white.WithAlpha(0f),
            additive = true,
        });
        stream.SetActive(false);
        return stream;
    }
}
