namespace SkyRamp.Packages.Ads;

/// <summary>Banner sizes the network serves.</summary>
public enum BannerSize
{
    /// <summary>The whole screen width at the network's standard height for the screen.</summary>
    FullWidth,
}
