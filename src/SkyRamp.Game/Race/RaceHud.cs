using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>The in-race panel's speed readout, in kilometres per hour, and the race clock, written as characters each frame.</summary>
public sealed class RaceHud : Behaviour
{
    public GameManager? race;
    public RaceRecord? record;
    public Label? speedText;
    public Label? timeText;

    /// <summary>Digits of the fastest speed the readout shows.</summary>
    const int SpeedDigits = 4;

    VehicleController? vehicle;

    protected override void Start()
    {
        vehicle = race!.vehicleObj?.GetComponent<VehicleController>();
        speedText!.ReserveText(SpeedDigits);
        timeText!.ReserveText(RecordTexts.TimeLength);
        Show();
    }

    protected override void Update() => Show();

    void Show()
    {
        Span<char> text = stackalloc char[RecordTexts.TimeLength];
        if (Alive(vehicle))
        {
            // Whole km/h, rounded down, so the readout never shows more than the vehicle does.
            var kmh = Math.Min(9999, (int)SpeedUnits.KilometresPerHour(MathF.Abs(vehicle!.speed)));
            var digits = 0;
            RecordTexts.Number(text, ref digits, kmh);
            speedText!.SetText(text[..digits]);
        }
        timeText!.SetText(text[..RecordTexts.Time(record!.Seconds, text)]);
    }
}
