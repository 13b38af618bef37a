using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The player's nitro: while the button (or the nitro key) is held it pushes the vehicle, widens the
/// camera's view and shows the exhaust, draining the gauge, which refills after a rest.
/// </summary>
public sealed class VehicleNitro1 : Behaviour
{
    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    const int TargetFrameRate = 300;
    const float RefillDelay = 3f;
    const float RefillRate = 5f;
    const float DrainRate = 0.175f;
    const float EmptyLevel = 0.01f;
    const float WidenRate = 40f;
    const float NarrowRate = 60f;

    public Mode mode;
    public float value = 10f;
    /// <summary>Speed, units per second, up to which the push acts; the vehicle template sets it from the vehicle's top speed.</summary>
    public float maxVelocity = float.PositiveInfinity;
    public float startLook = 60f;
    public float EndLook = 80f;
    public static bool NitroClicked;
    public SceneObject[] carParticles = [];
    public float nitroresttime;
    Rigidbody? m_rigidbody;
    VehicleVoice? voice;
    public bool isNitro;
    /// <summary>The button-like axis that fires the nitro off a touch screen; N unless rebound.</summary>
    public string button = DriveControls.NitroButton;

    static Image Gauge => GameManager.instance!.nitroBar!;

    static Vector3 Forward(float amount) => new(0f, 0f, amount);

    protected override void Awake() => Application.targetFrameRate = TargetFrameRate;

    protected override void OnEnable()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        voice = GetComponent<VehicleVoice>();
    }

    protected override void Start()
    {
        NitroClicked = false;
        nitroresttime = 0f;
    }

    protected override void Update()
    {
        if (Application.isTouch)
        {
            if (mode == Mode.Impulse && NitroClicked) m_rigidbody!.AddRelativeForce(Forward(value), ForceMode.VelocityChange);
            if (Gauge.fillAmount <= EmptyLevel) NitroClicked = false;
        }
        else if (mode == Mode.Impulse && Input.GetButtonDown(button) && HasNitro)
        {
            NitroClicked = true;
            m_rigidbody!.AddRelativeForce(Forward(value), ForceMode.VelocityChange);
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        var gauge = Gauge;
        // Touch and keys alike: a gauge that has rested below full for a while refills.
        if (gauge.fillAmount < 1f) nitroresttime += dt;
        else nitroresttime = 0f;
        if (gauge.fillAmount < 1f && nitroresttime >= RefillDelay) gauge.fillAmount += RefillRate * dt;
        // The button lets go by itself on an empty gauge (in the frame's work); the key is simply ignored.
        var asked = GameManager.instance?.tape is { } tape ? tape.frame.Has(DriveFlags.Nitro) : Application.isTouch ? NitroClicked : Input.GetButton(button);
        var boosting = Application.isTouch ? asked : asked && HasNitro;
        if (voice is not null) voice.boosting = boosting;
        if (mode == Mode.Acceleration && boosting)
        {
            gauge.fillAmount -= DrainRate * dt;
            // Only the key's boost holds the view wide against the easing back.
            isNitro = !Application.isTouch;
            NitroButtonClickedDown1();
            if (m_rigidbody!.velocity.Length() < maxVelocity) m_rigidbody.AddRelativeForce(Forward(value), ForceMode.Acceleration);
        }
        if (boosting) return;
        isNitro = false;
        NitroButtonClickedUp1();
    }

    static bool HasNitro => Gauge.fillAmount > EmptyLevel;

    public void NitroButtonClickedDown1()
    {
        NitroClicked = true;
        var camera = Camera.main!;
        if (camera.fieldOfView < EndLook) camera.fieldOfView += WidenRate * Time.deltaTime;
        if (camera.fieldOfView > EndLook) camera.fieldOfView = EndLook;
        foreach (var particles in carParticles) particles.SetActive(true);
    }

    public void NitroButtonClickedUp1()
    {
        var camera = Camera.main!;
        if (camera.fieldOfView > startLook && !isNitro) camera.fieldOfView -= NarrowRate * Time.deltaTime;
        if (camera.fieldOfView < startLook && !isNitro) camera.fieldOfView = startLook;
        NitroClicked = false;
        foreach (var particles in carParticles) particles.SetActive(false);
    }
}
