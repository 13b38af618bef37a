namespace SkyRamp.Packages.Ads;

/// <summary>
/// The behaviour of the three simulated networks. Read from ads.json in the data folder
/// (or the file given to the executable); without a file every request fills after half a second.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ads.json";

    public static readonly AdSettings Default = new();

    /// <summary>Seeds the fill decisions, so a run with the same requests repeats.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of a rewarded video: its count-down before it counts as watched.</summary>
    public double RewardedVideoSeconds { get; init; } = 5.0;

    public AdNetworkSettings Video { get; init; } = new();

    public AdNetworkSettings Banner { get; init; } = new();

    public AdNetworkSettings Cached { get; init; } = new();
}
