namespace SkyRamp.Packages.Ads;

/// <summary>The audience gender an ad request asks for.</summary>
public enum AdGender
{
    Unknown,
    Male,
    Female,
}
