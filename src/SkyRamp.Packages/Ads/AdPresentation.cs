namespace SkyRamp.Packages.Ads;

/// <summary>One full-screen advertisement on screen: which network showed it, what it advertises, and its count-down.</summary>
public sealed class AdPresentation
{
    internal AdPresentation(AdFormat format, string network, AdProduct product, double startedAt, double endsAt)
    {
        Format = format;
        Network = network;
        Product = product;
        StartedAt = startedAt;
        EndsAt = endsAt;
    }

    public AdFormat Format { get; }

    /// <summary>The network's name as the advertisement shows it.</summary>
    public string Network { get; }

    public AdProduct Product { get; }

    /// <summary>Real time when it appeared.</summary>
    public double StartedAt { get; }

    /// <summary>Real time when a rewarded video reaches its end; the start time for an interstitial.</summary>
    public double EndsAt { get; }

    /// <summary>True once a rewarded video has played to its end.</summary>
    public bool Watched { get; internal set; }
}
