namespace SkyRamp.Packages.Ads;

/// <summary>How a video of the video-ad network ended.</summary>
public enum ShowResult
{
    /// <summary>Played to its end (a rewarded video) or closed after it appeared (any other).</summary>
    Finished,

    /// <summary>Closed before its end.</summary>
    Skipped,

    /// <summary>Could not be shown: not ready, or another advertisement was on screen.</summary>
    Failed,
}
