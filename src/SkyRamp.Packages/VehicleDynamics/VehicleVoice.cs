using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// The sounds a vehicle makes, from what its controller did in the last steps: the engine's note
/// following the revs and the throttle, the tyres' squeal when they slide, the wind with speed and
/// in the air, a thump on landing as hard as the landing, and the roar of a boost while
/// <see cref="boosting"/>. Each plays on its own source on the vehicle; the sources' clips loop
/// (the landing's is a one-shot) and this only sets their volumes and pitches. Disabling it
/// silences the vehicle; the sounds never touch the driving.
/// </summary>
public sealed class VehicleVoice : Behaviour
{
    /// <summary>How quickly the revs follow the road and the throttle, seconds.</summary>
    const float RevsLag = 0.08f;

    /// <summary>How quickly the throttle's loudness and a boost's roar follow the pedal, seconds.</summary>
    const float LoudnessLag = 0.06f;

    /// <summary>The engine's loudness with the throttle open.</summary>
    public const float EngineVolume = 0.42f;

    /// <summary>Share of <see cref="EngineVolume"/> with the throttle closed.</summary>
    const float ClosedThrottleLoudness = 0.45f;

    /// <summary>How far an open throttle lifts the revs over what the road speed turns, 0..1.</summary>
    const float ThrottleLift = 0.05f;

    /// <summary>Sideways slip where the tyres begin to squeal, and where they squeal their loudest.</summary>
    const float SquealSlip = 0.12f, FullSquealSlip = 0.4f;

    /// <summary>Below this speed tyres do not squeal, m/s.</summary>
    const float SquealMinSpeed = 3f;

    /// <summary>Handbrake input at which the locked rear wheels skid.</summary>
    const float HandbrakeSkid = 0.5f;

    /// <summary>The tyres' loudness at their loudest squeal.</summary>
    public const float TyreVolume = 0.35f;

    /// <summary>Speed at which the wind is at its loudest, m/s.</summary>
    const float WindFullSpeed = 45f;

    /// <summary>The wind's loudness at its loudest.</summary>
    public const float WindVolume = 0.3f;

    /// <summary>How much louder the wind is in the air, at 30 m/s.</summary>
    const float AirborneWind = 0.3f;

    /// <summary>The boost's roar.</summary>
    public const float BoostVolume = 0.35f;

    /// <summary>Physics steps without a wheel down before touching down counts as a landing.</summary>
    const int LandingAirSteps = 8;

    /// <summary>Downward speeds of a landing that are just heard, and that thump at full volume, m/s.</summary>
    const float SoftLanding = 1.5f, HardLanding = 12f;

    public VehicleController? controller;
    public EngineNote engine = new();
    public AudioSource? engineSource;
    public AudioSource? tyreSource;
    public AudioSource? windSource;
    public AudioSource? boostSource;
    public AudioSource? landingSource;
    public AudioClip? landingClip;

    /// <summary>True while a boost pushes the vehicle: its roar plays.</summary>
    public bool boosting;

    float revs;
    float throttleLoudness;
    float boostLoudness;
    int airSteps;
    float fallSpeed;

    /// <summary>The engine's revs now, 0 idle .. 1 the red line.</summary>
    public float engineRevs => revs;

    protected override void OnEnable() => ForEachSource(static source => source.UnPause());

    protected override void OnDisable() => ForEachSource(static source => source.Pause());

    protected override void FixedUpdate()
    {
        var body = controller!.rigidbody;
        if (body is null) return;
        if (controller.groundedWheels == 0)
        {
            airSteps++;
            fallSpeed = -body.velocity.Y;
            return;
        }
        if (airSteps >= LandingAirSteps && fallSpeed > SoftLanding)
            landingSource?.PlayOneShot(landingClip, MathEx.InverseLerp(SoftLanding, HardLanding, fallSpeed));
        airSteps = 0;
    }

    protected override void Update()
    {
        var c = controller!;
        var dt = Time.deltaTime;
        var speed = MathF.Abs(c.speed);
        var travel = c.rigidbody?.velocity.Length() ?? 0f;
        var grounded = c.groundedWheels > 0;
        var input = c.appliedInput;
        var throttle = MathF.Abs(input.throttle);
        var roadRevs = engine.Revs(speed, c.tuning.TopSpeed);
        // On the road the wheels hold the revs; in the air the throttle spins the engine up freely.
        var wanted = grounded ? roadRevs + ThrottleLift * throttle : roadRevs + (1f - roadRevs) * throttle;
        revs = Follow(revs, Math.Clamp(wanted, 0f, 1f), RevsLag, dt);
        throttleLoudness = Follow(throttleLoudness, throttle, LoudnessLag, dt);
        boostLoudness = Follow(boostLoudness, boosting ? 1f : 0f, LoudnessLag, dt);

        if (engineSource is { } e)
        {
            e.pitch = engine.Pitch(revs);
            e.volume = EngineVolume * (ClosedThrottleLoudness + (1f - ClosedThrottleLoudness) * throttleLoudness) * (0.75f + 0.25f * revs);
        }
        if (tyreSource is { } t)
        {
            var skid = input.handbrake > HandbrakeSkid ? MathF.Min(speed / 15f, 1f) : 0f;
            var slide = MathF.Max(MathEx.InverseLerp(SquealSlip, FullSquealSlip, c.tyreSlip), MathF.Max(c.cornerScrub, skid));
            t.volume = grounded && speed > SquealMinSpeed ? TyreVolume * slide : 0f;
            t.pitch = 0.9f + 0.25f * MathF.Min(speed / 40f, 1f);
        }
        if (windSource is { } w)
        {
            var share = MathF.Min(travel / WindFullSpeed, 1f);
            var air = grounded ? 0f : AirborneWind * MathF.Min(travel / 30f, 1f);
            w.volume = WindVolume * MathF.Min(share * share + air, 1f);
            w.pitch = 0.6f + 0.8f * share;
        }
        if (boostSource is { } b) b.volume = BoostVolume * boostLoudness;
    }

    static float Follow(float value, float target, float lag, float dt) => value + (target - value) * (1f - MathF.Exp(-dt / lag));


    void ForEachSource(Action<AudioSource> act)
    {
        foreach (var source in (ReadOnlySpan<AudioSource?>)[engineSource, tyreSource, windSource, boostSource, landingSource])
            if (source is not null) act(source);
    }
}
