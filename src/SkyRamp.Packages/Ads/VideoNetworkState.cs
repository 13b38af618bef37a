/*
 * Holds what VideoAdNetwork's static methods share: placements added by Initialize, then looked up
 * by id for readiness checks and shows.
 */
namespace SkyRamp.Packages.Ads;

/// <summary>The video-ad network's state in one runtime.</summary>
sealed class VideoNetworkState(Random random)
{
    public readonly Random random = random;
    public readonly List<VideoPlacement> placements = [];
    /// <summary>
    /// Non-null marks the network as initialised, so later Initialize calls add no second set of
    /// placements.
    /// </summary>
    public string? gameId;
    public bool testMode;
    public int initializeCalls;

    public VideoPlacement? Find(string id)
    {
        foreach (var placement in placements)
            if (placement.id == id) return placement;
        return null;
    }
}
