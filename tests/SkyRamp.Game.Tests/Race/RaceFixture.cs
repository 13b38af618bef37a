using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Tests.Race;

/// <summary>
/// A real race, headless: the menu scene's survivors, then the gameplay scene on a starter
/// level, with scripted input and an autopilot that can keep the vehicle on the road.
/// </summary>
sealed class RaceFixture
{
    public readonly ScriptedInput input = new();
    public readonly string dataFolder = new TempFolder("skyramp-race").Path;
    public readonly Runtime runtime;
    CourseLayout? layout;

    public RaceFixture(PlatformKind platform = PlatformKind.Desktop, Action<Runtime>? beforeHome = null)
    {
        runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = dataFolder, Input = input, Platform = platform });
        GameContent.Register(runtime);
        beforeHome?.Invoke(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
    }

    public GameManager Race => GameManager.instance!;

    public Transform Vehicle => Race.vehicleTransform!;

    public Rigidbody Body => Race.vehicleObj!.GetComponent<Rigidbody>()!;

    public CourseLayout Layout => layout ??= new CourseLayout(LevelCatalogue.All[Race.currentLevel]);

    public void StartRace(int level = 0, int vehicle = 0)
    {
        RaceLauncher.Start(level, vehicle);
        Loaded();
    }

    /// <summary>Starts the race the store names with a quick click on the menu's play button.</summary>
    public void StartStoredRace()
    {
        input.SetPointer(SceneObject.Find(PlayButton)!.GetComponent<RectTransform>()!.screenRect.center);
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        RunUntil(() => EngineObject.Alive(GameManager.instance), 2, "the race to load");
        Loaded();
    }

    const string PlayButton = "menu.play";

    /// <summary>One frame for a requested load to happen, one for the new objects to start.</summary>
    public void Loaded()
    {
        layout = null;
        TestRuntime.Frames(2);
    }

    public void Frames(int count) => TestRuntime.Frames(count);

    public void Seconds(double seconds) => TestRuntime.Seconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, steering along the course if asked; fails after the limit.</summary>
    public void RunUntil(Func<bool> done, double limitSeconds, string what, bool autopilot = false, float speed = 26f)
    {
        var frames = (int)(limitSeconds / TestRuntime.Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return;
            if (autopilot) Steer(speed);
            TestRuntime.Frames(1);
        }
        Assert.Fail($"{what} did not happen within {limitSeconds} s; vehicle at {Vehicle.position}");
    }

    /// <summary>Steers towards the centre line a little way ahead and holds about the given speed.</summary>
    public void Steer(float speed)
    {
        var position = Vehicle.position;
        var target = PointAhead(position, 14f);
        var to = target - position;
        var forward = Vehicle.forward;
        var angle = MathF.Atan2(Vector3.Cross(new Vector3(forward.X, 0f, forward.Z), new Vector3(to.X, 0f, to.Z)).Y,
            Vector3.Dot(new Vector3(forward.X, 0f, forward.Z), new Vector3(to.X, 0f, to.Z))) * MathEx.Rad2Deg;
        var forwardSpeed = Race.vehicleObj!.GetComponent<VehicleController>()!.speed;
        input.SetStick(Math.Clamp(angle / 20f, -1f, 1f), forwardSpeed < speed ? 1f : 0f);
    }

    Vector3 PointAhead(Vector3 position, float distance)
    {
        var best = (piece: 0, t: 0f, d: float.MaxValue);
        var pieces = Layout.pieces;
        for (var p = 0; p < pieces.Count; p++)
            for (var s = 0; s <= 40; s++)
            {
                var d = Vector3.DistanceSquared(pieces[p].CentreAt(s / 40f), position);
                if (d < best.d) best = (p, s / 40f, d);
            }
        var piece = pieces[best.piece];
        var t = best.t + distance / piece.design.length;
        while (t > 1f && best.piece + 1 < pieces.Count)
        {
            t = (t - 1f) * piece.design.length;
            piece = pieces[++best.piece];
            t /= piece.design.length;
        }
        return piece.CentreAt(Math.Min(t, 1f));
    }

    /// <summary>Puts a tagged trigger box around the vehicle, so its next physics step enters it.</summary>
    public SceneObject Touch(string tag, Quaternion? rotation = null, float size = 8f)
    {
        var zone = new SceneObject(tag) { tag = tag };
        zone.transform.SetPositionAndRotation(Vehicle.position, rotation ?? Quaternion.Identity);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size);
        Frames(1);
        return zone;
    }

    /// <summary>Closes the full-screen advertisement on show, if any, and lets the game go on.</summary>
    public void CloseAd()
    {
        Frames(1);
        if (AdServices.Current.Presenter.Current is not null) AdServices.Current.Presenter.Close();
        Frames(2);
    }

    public IEnumerable<string> AnalyticsLines
    {
        get
        {
            var path = Path.Combine(dataFolder, "analytics.jsonl");
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }
}
