namespace SkyRamp.Content;

/// <summary>
/// The flight of a vehicle thrown off a kicker's lip: gravity and the vehicle's own air drag,
/// in the vertical plane of the road. Distances are along the road from the lip; heights are
/// above the landing deck, which lies <c>drop</c> metres below the lip.
/// </summary>
public readonly record struct JumpFlight(float speed, float angleRadians, float dragPerMass, float drop)
{
    const float Step = 0.005f;

    /// <summary>How far along the road the vehicle comes down on the deck.</summary>
    public float LandingDistance => Fly(float.MaxValue).distance;

    /// <summary>The greatest height above the deck on the way.</summary>
    public float Peak => Fly(float.MaxValue).peak;

    /// <summary>Height above the deck when the flight passes <paramref name="distance"/>, or 0 once it has come down.</summary>
    public float HeightAt(float distance) => Fly(distance).height;

    (float distance, float peak, float height) Fly(float until)
    {
        var (sin, cos) = MathF.SinCos(angleRadians);
        var (vx, vy) = (speed * cos, speed * sin);
        var (x, y) = (0f, drop);
        var peak = y;
        while (y > 0f || vy > 0f)
        {
            var v = MathF.Sqrt(vx * vx + vy * vy);
            vx -= dragPerMass * v * vx * Step;
            vy -= (LaunchModel.Gravity + dragPerMass * v * vy) * Step;
            x += vx * Step;
            y += vy * Step;
            peak = MathF.Max(peak, y);
            if (x >= until) return (x, peak, MathF.Max(0f, y));
        }
        return (x, peak, 0f);
    }
}
