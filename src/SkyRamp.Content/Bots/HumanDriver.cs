using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Drives a race the way a person at the keyboard does, unlike <see cref="DriverBot"/>, which reads
/// the course's plan. It sees what the screen shows: the road ahead as far as the camera draws,
/// the vehicle on it, its speed as the HUD shows it and the nitro gauge; and it acts on what it
/// saw one reaction time ago. Keys are fully on or off. It brakes for bends that look tight
/// (early or late as its habits say), fires nitro on what looks straight when the gauge allows,
/// presses Return when stuck and then the Reset button, and when it falls takes the revive offer
/// with the mouse, watches the video to its reward and closes it with Escape, three times at
/// most: the fourth fall it declines, which loses the race. It only presses keys and the mouse
/// through the scripted input the engine polls; call <see cref="Drive"/> once before every frame.
/// Nothing is allocated after it is made.
/// </summary>
public sealed class HumanDriver
{
    /// <summary>Revive offers taken in one race; the next fall is declined.</summary>
    public const int MostRevives = 3;

    /// <summary>The HUD shows whole kilometres per hour.</summary>
    const float HudUnit = 1f / SpeedUnits.KilometresPerHourPerMetrePerSecond;
    /// <summary>Steering error, in units of full lock, the driver lets stand.</summary>
    const float SteerSlack = 0.15f;
    /// <summary>The nearest point the driver steers for, metres ahead.</summary>
    const float NearestAim = 10f;
    /// <summary>Slower than the square root of this, m/s, the vehicle goes where it points.</summary>
    const float MovingSquared = 4f;
    /// <summary>Bends are judged over this many points of the road's centre line (2 m apart).</summary>
    const int BendSpan = 5;
    /// <summary>Points of the road skipped between two looks at a bend.</summary>
    const int BendStride = 2;
    /// <summary>Bends closer than this are always judged, metres, whatever the speed.</summary>
    const float NearestLook = 40f;
    /// <summary>Seconds of travel ahead that must look straight for nitro, and the least metres.</summary>
    const float StraightSeconds = 2f;
    const float ShortestStraight = 50f;
    /// <summary>Slower than this, m/s, for <see cref="StuckSeconds"/> on the ground, the driver tries to get going again.</summary>
    const float StuckSpeed = 1f;
    const float StuckSeconds = 3f;
    /// <summary>Seconds a driver takes to read the revive offer before clicking.</summary>
    const float ReadingSeconds = 1f;
    /// <summary>How far the camera draws when there is no camera to ask, metres.</summary>
    const float DefaultReach = 600f;

    readonly GameManager race;
    readonly VehicleController vehicle;
    readonly ScriptedInput input;
    readonly RoadView road;
    readonly PerceptionMemory memory;
    readonly float grip;
    /// <summary>How far ahead the camera draws, metres: nothing beyond it is seen.</summary>
    readonly float reach;
    readonly Button watch;
    readonly Button decline;
    readonly Button reset;
    readonly int[] fallPieces = new int[MostRevives + 1];
    float clock;
    int at;
    int lastGroundedPiece;
    bool firing;
    float steerKeyChanged = float.NegativeInfinity;
    float stuckSince = float.NaN;
    bool returnTried;
    float offerSince = float.NaN;
    bool mouseDown;
    bool adClosed;

    public HumanDriver(GameManager race, ScriptedInput input, DriverTraits traits)
    {
        this.race = race;
        this.input = input;
        this.traits = traits;
        vehicle = race.vehicleObj!.GetComponent<VehicleController>()!;
        road = new RoadView(new CourseLayout(RaceCourses.Of(race).level));
        memory = new PerceptionMemory(traits.reactionSeconds + 0.1f);
        grip = vehicle.tuning.Grip * LaunchModel.Gravity;
        reach = Camera.main is { } camera ? camera.farClipPlane * QualitySettings.current.DrawDistance : DefaultReach;
        watch = ButtonOf(race.watchVideoPanel!, "revive.watch");
        decline = ButtonOf(race.watchVideoPanel!, "revive.noThanks");
        reset = ButtonOf(race.gameplayPanel!, "race.reset");
    }

    public DriverTraits traits { get; }

    /// <summary>Falls into the sea so far; each offered a revive.</summary>
    public int falls { get; private set; }

    /// <summary>The route piece (an index of <see cref="CourseLayout.pieces"/>) the vehicle last had a wheel on before fall <paramref name="fall"/>.</summary>
    public int FallPiece(int fall) => fallPieces[fall];

    /// <summary>The newest moment the driver has seen, and the one its hands act on now.</summary>
    public Perception seen { get; private set; }
    public Perception acting { get; private set; }

    /// <summary>Sets the keys and the mouse for the next frame.</summary>
    public void Drive()
    {
        // Real time, counted from the driver's own first look, so a race repeats whatever ran before it.
        clock += Time.unscaledDeltaTime;
        var now = clock;
        if (mouseDown)
        {
            input.SetMouseButton(0, false);
            mouseDown = false;
            return;
        }
        if (race.isGameOver)
        {
            LetGo();
            return;
        }
        if (race.watchVideoPanel!.activeSelf || AdServices.Current.Presenter.IsShowing)
        {
            Fallen(now);
            return;
        }
        offerSince = float.NaN;
        seen = Perceive(now);
        memory.Remember(seen);
        if (!memory.Recall(now - traits.reactionSeconds, out var moment))
        {
            LetGo();
            return;
        }
        acting = moment;
        if (moment.flying)
        {
            // A driver who does not let go keeps the keys as they were at take-off.
            if (traits.releaseInAir) LetGo();
            return;
        }
        Steer(moment, now);
        Set(Key.W, moment.speed < moment.safeSpeed);
        Set(Key.S, moment.tooFast);
        firing = !moment.tooFast && moment.straightAhead && (firing ? moment.gauge > 0f : moment.gauge >= traits.nitroGauge);
        Set(Key.N, firing);
        Unstick(moment, now);
    }

    Perception Perceive(float now)
    {
        var transform = vehicle.transform;
        var body = vehicle.rigidbody!;
        var position = transform.position;
        at = road.Locate(position, at);
        // No wheel down is a flight, unless the vehicle lies still on its roof or side.
        var flying = vehicle.groundedWheels == 0 && !StuckVehicle.Is(vehicle);
        if (!flying) lastGroundedPiece = road.PieceAt(at);
        var speed = MathF.Round(vehicle.speed / HudUnit) * HudUnit;
        var travel = MathF.Abs(speed);

        var aimAt = at + (int)(MathF.Max(NearestAim, travel * traits.aimSeconds) / RoadView.Spacing);
        var wander = MathF.Sin(2f * MathF.PI * now / traits.wanderSeconds + traits.wanderPhase);
        var aim = road.Point(aimAt) + road.Right(aimAt) * (traits.lineError * wander);

        // Every bend in sight sets the speed it can be reached at, braking as the driver expects to brake.
        var brake = traits.brakeShare * grip;
        var look = MathF.Min(reach, MathF.Max(NearestLook, travel * traits.lookAheadSeconds));
        var straight = MathF.Max(ShortestStraight, travel * StraightSeconds);
        var safe = float.PositiveInfinity;
        var straightAhead = true;
        for (var i = at; i < road.Count && (i - at) * RoadView.Spacing <= look; i += BendStride)
        {
            var distance = (i - at) * RoadView.Spacing;
            var bend = road.Curvature(i, BendSpan);
            if (distance <= straight && bend > traits.straightness) straightAhead = false;
            if (bend <= 0f) continue;
            var bendSpeed = MathF.Sqrt(traits.bendShare * grip / bend);
            safe = MathF.Min(safe, MathF.Sqrt(bendSpeed * bendSpeed + 2f * brake * distance));
        }
        return new Perception(now, position, transform.forward, body.velocity, body.angularVelocity.Y, speed, race.nitroBar!.fillAmount, flying, aim, safe, straightAhead);
    }

    /// <summary>
    /// Pure pursuit from where the vehicle goes towards the aim, as a share of the lock the tyres
    /// allow (a driver knows the feel of its vehicle). A driver knows its hands are
    /// late: it steers for where the vehicle it saw has got to since, carried on as it moved and
    /// turned then. The hands feel where the wheel is now.
    /// </summary>
    void Steer(in Perception moment, float now)
    {
        var late = now - moment.time;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, moment.turning * late);
        var pointing = Vector3.Transform(moment.forward with { Y = 0f }, turned);
        var going = Vector3.Transform(moment.motion with { Y = 0f }, turned);
        if (going.LengthSquared() < MovingSquared) going = pointing;
        var to = (moment.aim - (moment.position + moment.motion * late)) with { Y = 0f };
        var curvature = 2f * MathF.Sin(Angle(going, to)) / MathF.Max(1f, to.Length());
        var tuning = vehicle.tuning;
        var wheel = MathF.Atan(curvature * tuning.WheelBase) * MathEx.Rad2Deg;
        var wanted = Math.Clamp(wheel / MathF.Max(0.5f, tuning.SteerAngleAt(moment.speed, LaunchModel.Gravity)), -1f, 1f);
        var current = Input.GetAxis(DriveControls.SteerAxis);
        var right = wanted > current + SteerSlack;
        var left = wanted < current - SteerSlack;
        // A tapper keeps a key down, or up, for at least its shortest tap.
        if (now - steerKeyChanged < traits.tapSeconds) return;
        if (right == Input.GetKey(Key.D) && left == Input.GetKey(Key.A)) return;
        steerKeyChanged = now;
        Set(Key.D, right);
        Set(Key.A, left);
    }

    /// <summary>Stuck on the ground for a while: Return first (it rights an upturned vehicle), then the Reset button.</summary>
    void Unstick(in Perception moment, float now)
    {
        if (MathF.Abs(moment.speed) >= StuckSpeed)
        {
            stuckSince = float.NaN;
            returnTried = false;
            return;
        }
        if (float.IsNaN(stuckSince)) stuckSince = now;
        if (now - stuckSince < StuckSeconds) return;
        stuckSince = now;
        if (!returnTried)
        {
            input.Tap(Key.Return);
            returnTried = true;
        }
        else if (race.resetCounter > 0)
        {
            Click(reset);
            memory.Clear();
        }
    }

    /// <summary>The revive offer or its video is up: take it, watch to the reward and close it; decline after the last revive.</summary>
    void Fallen(float now)
    {
        var presenter = AdServices.Current.Presenter;
        if (float.IsNaN(offerSince))
        {
            offerSince = now;
            LetGo();
            memory.Clear();
            fallPieces[Math.Min(falls, MostRevives)] = lastGroundedPiece;
            falls++;
            adClosed = false;
        }
        if (presenter.IsShowing)
        {
            // The corner button reads "Close" once the reward is earned; Escape is the desktop's close.
            if (presenter.ButtonText == "Close" && !adClosed)
            {
                input.Tap(Key.Escape);
                adClosed = true;
                offerSince = now;
            }
            return;
        }
        if (now - offerSince < ReadingSeconds) return;
        // An offer still up after a click (no video came) is read and clicked again.
        offerSince = now;
        Click(falls <= MostRevives ? watch : decline);
    }

    void Click(Button button)
    {
        input.SetPointer(button.GetComponent<RectTransform>()!.screenRect.center);
        input.SetMouseButton(0, true);
        mouseDown = true;
    }

    /// <summary>Radians from one flat direction to another; positive to the right, where a positive Horizontal axis steers.</summary>
    static float Angle(Vector3 from, Vector3 to) => MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to));

    void LetGo()
    {
        Set(Key.W, false);
        Set(Key.S, false);
        Set(Key.A, false);
        Set(Key.D, false);
        Set(Key.N, false);
        firing = false;
    }

    void Set(Key key, bool down)
    {
        if (down) input.Press(key);
        else input.Release(key);
    }

    static Button ButtonOf(SceneObject page, string name)
    {
        var buttons = new List<Button>();
        page.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.sceneObject.name == name) ?? throw new InvalidOperationException($"'{page.name}' has no button '{name}'");
    }
}
