namespace SkyRamp.Packages.Ads;

/// <summary>The kinds of full-screen advertisement.</summary>
public enum AdFormat
{
    /// <summary>A picture the player closes when he likes.</summary>
    Interstitial,

    /// <summary>A video with a count-down; watched to its end it earns a reward, closed earlier it is skipped.</summary>
    RewardedVideo,
}
