namespace SkyRamp.Packages.Ads;

/// <summary>A full-screen advertisement of the banner-ad network. Showing it uses it up.</summary>
public sealed class InterstitialAd(string adUnitId) : BannerNetworkAd(adUnitId)
{
    public void LoadAd(AdRequest request) => StartLoad(request);

    /// <summary>Shows the loaded advertisement over the game; does nothing when none is loaded or another is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded() || Destroyed) return;
        if (!services.Presenter.Show(AdFormat.Interstitial, BannerAdNetwork.Name, _ => PostClosed(), onClicked: PostLeavingApplication)) return;
        UseUp();
        PostOpening();
    }

    /// <summary>Releases the advertisement; it can no longer load or show.</summary>
    public void Destroy()
    {
        Destroyed = true;
        Forget();
    }
}
