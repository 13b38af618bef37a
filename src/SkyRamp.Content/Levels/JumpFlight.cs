namespace SkyRamp.Content;

/// <summary>
/// The flight of a vehicle thrown off a kicker's lip: gravity and the vehicle's own air drag,
/// in the vertical plane of the road. Distances are along the road from the lip; the landing
/// deck lies <paramref name="drop"/> metres below the lip.
/// </summary>
public readonly record struct JumpFlight(float speed, float angleRadians, float dragPerMass, float drop)
{
    const float Step = 0.005f;

    /// <summary>How far along the road the vehicle comes down on the deck.</summary>
    public float LandingDistance => Fly(float.PositiveInfinity).x;

    /// <summary>Height above the lip, metres, when the flight has come <paramref name="distance"/> metres along the road (the deck's level once it is down).</summary>
    public float HeightAt(float distance) => Fly(distance).y - drop;

    /// <summary>Flies until the vehicle is <paramref name="until"/> metres along or down on the deck, whichever comes first.</summary>
    (float x, float y) Fly(float until)
    {
        var (sin, cos) = MathF.SinCos(angleRadians);
        var (vx, vy) = (speed * cos, speed * sin);
        var (x, y) = (0f, drop);
        while ((y > 0f || vy > 0f) && x < until)
        {
            var v = MathF.Sqrt(vx * vx + vy * vy);
            vx -= dragPerMass * v * vx * Step;
            vy -= (LaunchModel.Gravity + dragPerMass * v * vy) * Step;
            x += vx * Step;
            y += vy * Step;
        }
        return (x, MathF.Max(0f, y));
    }
}
