namespace SkyRamp.Packages.Ads;

/// <summary>
/// What the banner-ad network's banners, interstitials and rewarded video share: loading with
/// an ad request, and the notifications, which always arrive on the main thread in order.
/// A new load replaces one still under way.
/// </summary>
public abstract class BannerNetworkAd
{
    internal readonly AdServices services;
    bool loaded;
    int generation;

    private protected BannerNetworkAd(string adUnitId)
    {
        services = AdServices.Current;
        AdUnitId = adUnitId;
    }

    /// <summary>The ad unit at the network that this advertisement is served for.</summary>
    public string AdUnitId { get; private protected set; }

    public event Action? Loaded;

    /// <summary>A load got no advertisement; the network's message says why.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The advertisement covers the game: opened full-screen, or its banner was pressed.</summary>
    public event Action? Opening;

    /// <summary>The advertisement is gone again and the game is back.</summary>
    public event Action? Closed;

    /// <summary>The player pressed the advertisement and its advertiser's page opens outside the game.</summary>
    public event Action? LeavingApplication;

    /// <summary>How many loads were asked for.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    public bool IsLoaded() => loaded;

    private protected bool Destroyed { get; set; }

    private protected void StartLoad(AdRequest request)
    {
        if (Destroyed) return;
        LoadRequests++;
        LastRequest = request;
        loaded = false;
        var load = ++generation;
        var initialised = services.banner.appId is not null;
        services.Load(services.Settings.Banner, services.banner.random, (filled, message) =>
        {
            // A newer load, or a destroy, makes this answer stale.
            if (load != generation || Destroyed) return;
            if (!initialised) FailedToLoad?.Invoke(BannerAdNetwork.NotInitialised);
            else if (filled) Answered();
            else FailedToLoad?.Invoke(message);
        });
    }

    void Answered()
    {
        loaded = true;
        OnLoaded();
        Loaded?.Invoke();
    }

    /// <summary>Marks the loaded advertisement as used; it must load again before it can show.</summary>
    private protected void UseUp()
    {
        loaded = false;
        generation++;
    }

    private protected void Forget() => generation++;

    private protected virtual void OnLoaded() { }

    private protected void PostOpening() => services.Post(() => Opening?.Invoke());

    private protected void PostClosed() => services.Post(() => Closed?.Invoke());

    private protected void PostLeavingApplication() => services.Post(() => LeavingApplication?.Invoke());
}
