using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;

namespace SkyRamp.Game;

/// <summary>The course's nitro: zones tagged "AutoNitro" push the vehicle forward for a few seconds.</summary>
public sealed class VehicleNitro : Behaviour
{
    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    public Mode mode;
    public float minval = 10f;
    public float maxVelocity = 50f;
    Rigidbody? m_rigidbody;
    public static bool isNitro;
    public SceneObject? NitroParticles;
    public static VehicleNitro? instance;
    public readonly string AutoNitro = Tags.AutoNitro;

    /// <summary>How long a zone's push lasts, seconds; counted in physics steps, so a replay ends it at the same step.</summary>
    const float BoostSeconds = 4f;

    /// <summary>Each zone entry's stop, the physics step it falls on; zones seldom overlap more.</summary>
    readonly int[] stops = new int[StopCrowd];
    const int StopCrowd = 4;
    int stopCount;
    int step;

    protected override void OnEnable()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        isNitro = false;
        instance = this;
        // A boost keeps the race's road holding: at its speeds a vehicle left to its bare tuning
        // spun from a correction a moment late. Only the corner assist, which would brake the push, is left out.
        CarKitSettings.Current.custom = CarKitSettings.Current.semiArcade with { cornerBrake = 0f };
    }

    // Deactivating the vehicle (a pause, the result page) ends the stop routine with it, so end the boost too.
    protected override void OnDisable()
    {
        stopCount = 0;
        if (isNitro) DeactiveNitro();
    }

    protected override void FixedUpdate()
    {
        step++;
        for (var i = stopCount - 1; i >= 0; i--)
        {
            if (stops[i] > step) continue;
            stops[i] = stops[--stopCount];
            DeactiveNitro();
        }
        if (mode != Mode.Acceleration || !isNitro) return;
        if (m_rigidbody!.velocity.Length() < maxVelocity)
            m_rigidbody.AddRelativeForce(new System.Numerics.Vector3(0f, 0f, minval), ForceMode.Acceleration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag == AutoNitro) ActiveNitro();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.tag == AutoNitro) DeactiveNitro();
    }

    public void ActiveNitro()
    {
        isNitro = true;
        NitroParticles!.SetActive(true);
        instance!.minval = 30f;
        instance.maxVelocity = 40f;
        CarKitSettings.Current.behaviorType = BehaviorType.Custom;
        if (stopCount < StopCrowd) stops[stopCount++] = step + (int)MathF.Round(BoostSeconds / Time.fixedDeltaTime);
    }

    public void DeactiveNitro()
    {
        isNitro = false;
        NitroParticles!.SetActive(false);
        instance!.minval = 10f;
        instance.maxVelocity = 50f;
        CarKitSettings.Current.behaviorType = BehaviorType.SemiArcade;
    }
}
