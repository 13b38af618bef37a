using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// On the road before a jump, shows the lip speed the jump needs of the vehicle: green while the
/// vehicle carries it, amber while it does not. The needs come from the course once, at the start.
/// </summary>
public sealed class JumpHint : Behaviour
{
    public GameManager? race;
    /// <summary>The jumps of a level (its index) for a vehicle's tuning, as the course's content works them out.</summary>
    public Func<int, VehicleTuning, JumpApproach[]>? course;
    public Image? box;
    public Label? needText;
    public Color enoughColor = Color.white;
    public Color shortColor = Color.white;

    const string NeedKey = "race.jumpNeed";
    const int TextLength = 48;

    JumpApproach[] approaches = [];
    VehicleController? vehicle;
    int shown = -1;

    /// <summary>The jumps of this race with what each needs of its vehicle.</summary>
    public IReadOnlyList<JumpApproach> jumps => approaches;

    /// <summary>The jump hinted at now, or -1.</summary>
    public int current => shown;

    protected override void Start()
    {
        vehicle = race!.vehicleObj?.GetComponent<VehicleController>();
        if (vehicle is not null && course is not null) approaches = course(race.currentLevel, vehicle.tuning);
        needText!.ReserveText(TextLength);
        Hide();
    }

    protected override void Update()
    {
        var at = Alive(vehicle) && !race!.isGameOver ? Find(vehicle!.transform.position) : -1;
        if (at < 0)
        {
            Hide();
            return;
        }
        if (at != shown) Show(at);
        box!.color = approaches[at].IsMetBy(vehicle!.speed) ? enoughColor : shortColor;
    }

    int Find(Vector3 position)
    {
        for (var i = 0; i < approaches.Length; i++)
            if (approaches[i].Holds(position)) return i;
        return -1;
    }

    void Show(int at)
    {
        shown = at;
        // Rounded up, so a readout that shows the need carries it.
        var kmh = (int)MathF.Ceiling(SpeedUnits.KilometresPerHour(approaches[at].needSpeed));
        Span<char> speed = stackalloc char[16];
        var length = 0;
        RecordTexts.Number(speed, ref length, kmh);
        RecordTexts.Append(speed, ref length, " " + SpeedUnits.Symbol);
        Span<char> text = stackalloc char[TextLength];
        needText!.SetText(text[..RecordTexts.Fill(NeedKey, speed[..length], text)]);
        box!.sceneObject.SetActive(true);
    }

    void Hide()
    {
        shown = -1;
        if (box!.sceneObject.activeSelf) box.sceneObject.SetActive(false);
    }
}
