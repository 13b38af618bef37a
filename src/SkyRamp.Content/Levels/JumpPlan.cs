namespace SkyRamp.Content;

/// <summary>
/// One jump as the course rules sized it: the kicker's piece, the range of lip speeds the level
/// makes possible, and where along the landing deck (metres from the lip) vehicles come down.
/// </summary>
public sealed record JumpPlan(int kicker, float slowest, float fastest, float landsFrom, float landsTo, float gap)
{
    /// <summary>The landing deck's piece.</summary>
    public int deck => kicker + 2;
}
