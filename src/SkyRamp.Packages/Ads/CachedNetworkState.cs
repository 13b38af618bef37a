namespace SkyRamp.Packages.Ads;

/// <summary>The cached-ad network's state in one runtime: a cache of each kind of advertisement per location.</summary>
sealed class CachedNetworkState(Random random)
{
    public readonly Random random = random;
    readonly Dictionary<string, CachedLocation> locations = [];
    public Action<string>? rewardedVideoCompleted;

    /// <summary>The location's cache, made on first use.</summary>
    public CachedLocation At(string location)
    {
        if (!locations.TryGetValue(location, out var cache)) locations[location] = cache = new CachedLocation();
        return cache;
    }

    /// <summary>The location's cache, or null where nothing was ever cached.</summary>
    public CachedLocation? Find(string location) => locations.GetValueOrDefault(location);
}
