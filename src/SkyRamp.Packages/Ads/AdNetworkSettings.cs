namespace SkyRamp.Packages.Ads;

/// <summary>How one simulated network answers a load: how often it fills, how long it takes, what it says when it cannot.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of loads that get an advertisement, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double Latency { get; init; } = 0.5;

    /// <summary>The message of a load that got nothing.</summary>
    public string FailureMessage { get; init; } = "No fill";
}
