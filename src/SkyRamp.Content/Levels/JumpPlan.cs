namespace SkyRamp.Content;

/// <summary>
/// One jump as the course rules sized it: the kicker's piece (on the route), the range of lip
/// speeds the level makes possible, and where along the landing deck (metres from the lip)
/// vehicles come down.
/// </summary>
public sealed record JumpPlan(int kicker, float slowest, float fastest, float landsFrom, float landsTo, float gap)
{
    /// <summary>How far beyond the slowest lip speed a good jump goes, as a share of the jump's speed range.</summary>
    public const float AimShare = 0.2f;

    /// <summary>The landing deck's piece.</summary>
    public int deck => kicker + 2;

    /// <summary>The lip speed the driver bot aims for, and the flight an arc of coins over the gap follows.</summary>
    public float aimSpeed => slowest + (fastest - slowest) * AimShare;
}
