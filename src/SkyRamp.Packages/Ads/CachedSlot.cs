namespace SkyRamp.Packages.Ads;

/// <summary>One cached advertisement of the cached-ad network: cached, on its way, or neither.</summary>
sealed class CachedSlot(AdFormat format)
{
    public readonly AdFormat format = format;
    public bool cached;
    public bool loading;

    /// <summary>Starts caching unless an advertisement is cached or on its way.</summary>
    public void Fill(AdServices services)
    {
        if (cached || loading) return;
        loading = true;
        services.Load(services.Settings.Cached, services.cached.random, (filled, _) =>
        {
            loading = false;
            cached = filled;
        });
    }
}
