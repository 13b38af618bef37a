namespace SkyRamp.Packages.Ads;

/// <summary>One placement of the video-ad network and its fill.</summary>
sealed class VideoPlacement(string id, AdFormat format)
{
    public readonly string id = id;
    public readonly AdFormat format = format;
    public bool ready;
    public bool loading;
}
