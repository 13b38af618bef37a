namespace SkyRamp.Packages.Ads;

/// <summary>A banner of the banner-ad network; its strip shows across the window once it has loaded, until it is destroyed.</summary>
public sealed class BannerAd : BannerNetworkAd
{
    public BannerAd(string adUnitId, BannerSize size, BannerPosition position) : base(adUnitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsDestroyed => Destroyed;

    public void LoadAd(AdRequest request) => StartLoad(request);

    /// <summary>Removes the banner for good; answers still on their way are dropped.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        Forget();
        services.Presenter.BannerDestroyed(this);
    }

    private protected override void OnLoaded() => services.Presenter.BannerLoaded(this);

    /// <summary>A press on the strip: the advertiser's page opens outside the game, and the player comes back.</summary>
    internal void Clicked()
    {
        PostOpening();
        PostLeavingApplication();
        PostClosed();
    }
}
