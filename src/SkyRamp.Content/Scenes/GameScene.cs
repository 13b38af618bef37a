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
    /// <summary>The race scene, its races kept for replays nowhere.</summary>
    public static void Build(Scene scene) => Complete(Stages(tuning: false, desk: null));

    /// <summary>The race scene with the tuning overlay and the fly camera in place of the race's views.</summary>
    public static void BuildTuning(Scene scene) => Complete(Stages(tuning: true, desk: null));

    /// <summary>Builds the race in stages, yielding how much is done, so a loading page can follow it.</summary>
    public static IEnumerable<float> BuildInStages(Scene scene, ReplayDesk desk) => Stages(tuning: false, desk);

    static void Complete(IEnumerable<float> stages)
    {
        foreach (var _ in stages) { }
    }

    static IEnumerable<float> Stages(bool tuning, ReplayDesk? desk)
    {
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        var access = AccessibilityPreferences.Stored();
        var sun = Seascape.AddSun();
        yield return 0.25f;

        var cameraObject = new SceneObject("Race Camera") { tag = Camera.MainCameraTag };
        Seascape.Dress(cameraObject.AddComponent(new Camera { fieldOfView = 60f }));
        var raceCamera = cameraObject.AddComponent<VehicleCamera>();
        cameraObject.AddComponent(new CameraRotate { yDeg = 18f, averageDistance = 9f }).enabled = false;
        var cameras = RaceCameras(cameraObject, raceCamera, tuning, intro: !access.reduceMotion);
        // Made after the cameras, so the mirror sees where they moved in this frame.
        var mirror = Seascape.AddMirroredWater(followQuality: !tuning);
        var water = mirror.oceanMaterial!;
        if (tuning) new SceneObject("Tuning Overlay").AddComponent(new FrameCount { directLight = sun, oceanMat = water });

        var input = new SceneObject("Drive Input").AddComponent<DriveInput>();
        // The fly camera's keys would drive the vehicle too.
        input.enabled = !tuning;
        yield return 0.4f;
        var tape = new SceneObject("Race Tape").AddComponent(new RaceTape { input = input, desk = desk });
        input.tape = tape;
        var race = new GameManager
        {
            tape = tape,
            vehicleTemplates = VehicleTemplates.All(),
            levelTemplates = LevelCatalogue.Templates(access.signals),
            userLevel = level => RaceCourses.Find(level) is { } plan ? LevelBuilder.Template(plan.level, access.signals) : null,
            raceCamera = raceCamera,
            vehicleStandardInput = input,
            waterMat = water,
            checkpointPS = CheckpointBurst(),
            AirParticle = AirStream(cameraObject.transform),
        };
        yield return 0.55f;
        var viewer = tuning ? null : new SceneObject("Replay Viewer").AddComponent(new ReplayViewer
        {
            tape = tape,
            race = race,
            cameras = cameras,
            orbit = cameraObject.GetComponent<CameraRotate>(),
            jump = cameraObject.AddComponent(new JumpCamera { enabled = false }),
            free = cameraObject.AddComponent(new TempCameraMove { speed = 20f, realTime = true, enabled = false }),
        });
        var record = RacePanels.Build(race, input, cameras, access.colourVision, viewer);
        record.sceneObject.AddComponent(new RaceCues { race = race, record = record });
        tape.race = race;
        tape.intro = cameraObject.GetComponent<RaceIntro>();
        if (!tuning) record.splits!.ghost = new SceneObject(GhostPass.GhostRunName).AddComponent(new GhostRun { race = race, record = record, models = GhostModels.All() });
        yield return 0.85f;
        new SceneObject("Race").AddComponent(race);
        new SceneObject("Race Accessibility").AddComponent(new RaceAccessibility
        {
            race = race,
            view = cameraObject.GetComponent<Camera>(),
            kit = raceCamera,
            chase = cameras.chase,
            finalJumpOrbit = cameraObject.GetComponent<CameraRotate>(),
            options = access,
        });
        // Below the advertisement banner and the race's top row.
        ProgressNotice.Add(fromTop: 190f, width: 980f);
        yield return 1f;
    }

    /// <summary>The chase camera beside the car kit's, the intro show unless left out, or in tuning the fly camera.</summary>
    static RaceCameraSwitch RaceCameras(SceneObject cameraObject, VehicleCamera kit, bool tuning, bool intro)
    {
        var chase = cameraObject.AddComponent(new CamerFollow { changeCameraKey = Key.None });
        chase.smoothFollowSettings.distance = 8f;
        chase.smoothFollowSettings.height = 3.5f;
        chase.enabled = false;
        var cameras = cameraObject.AddComponent(new RaceCameraSwitch { kit = kit, chase = chase, held = tuning });
        if (tuning)
        {
            cameraObject.AddComponent(new TempCameraMove { speed = 20f });
            return cameras;
        }
        var slow = cameraObject.AddComponent<CamAnim>();
        slow.enabled = false;
        var fast = cameraObject.AddComponent<JumpCamera>();
        fast.enabled = false;
        if (intro) cameraObject.AddComponent(new RaceIntro { cameras = cameras, slowCircle = slow, fastCircle = fast });
        return cameras;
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
