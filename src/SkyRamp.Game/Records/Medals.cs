namespace SkyRamp.Game;

/// <summary>
/// The medal a finishing time earns: gold at or under par, silver up to a quarter over par,
/// bronze for any other finish.
/// </summary>
public static class Medals
{
    /// <summary>How far over par a time may be and still take silver.</summary>
    public const float SilverFactor = 1.25f;

    public static Medal For(float seconds, float par) =>
        seconds <= par ? Medal.Gold
        : seconds <= par * SilverFactor ? Medal.Silver
        : Medal.Bronze;

    /// <summary>The medal of <paramref name="level"/>'s stored best time, or none when it was never finished.</summary>
    public static Medal OfLevel(int level, float par) =>
        BestTimes.Get(level) is { } best ? For(best, par) : Medal.None;
}
