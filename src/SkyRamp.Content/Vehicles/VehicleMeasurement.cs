namespace SkyRamp.Content;

/// <summary>
/// How one vehicle drives, as <see cref="VehicleMeasurer"/> measured it, and the garage's four
/// bars (0..1) drawn from it on fixed scales, so a new vehicle never moves the others' bars.
/// </summary>
/// <param name="toHundred">Seconds from standstill to 100 km/h at full throttle.</param>
/// <param name="topSpeed">Top speed on the flat, m/s.</param>
/// <param name="turningCircle">Diameter of the full-lock circle at 10 m/s, metres.</param>
/// <param name="lateralGrip">Sideways acceleration at full lock at 20 m/s, in g.</param>
public sealed record VehicleMeasurement(float toHundred, float topSpeed, float turningCircle, float lateralGrip)
{
    // The scales: the worst end gives an empty bar, the best a full one.
    const float SlowestToHundred = 7f, QuickestToHundred = 2.5f;
    const float LowestTop = 30f, HighestTop = 52f;
    const float WidestCircle = 18f, TightestCircle = 6f;
    const float LeastGrip = 1f, MostGrip = 2.3f;

    public float accelerationBar => Bar(toHundred, SlowestToHundred, QuickestToHundred);
    public float topSpeedBar => Bar(topSpeed, LowestTop, HighestTop);
    public float handlingBar => Bar(turningCircle, WidestCircle, TightestCircle);
    public float gripBar => Bar(lateralGrip, LeastGrip, MostGrip);

    static float Bar(float value, float empty, float full) => MathF.Round(Math.Clamp((value - empty) / (full - empty), 0.05f, 1f), 2);
}
