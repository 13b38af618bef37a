namespace SkyRamp.Game;

/// <summary>The moment an interstitial is asked for; each has its own order of networks.</summary>
public enum AdType
{
    Pause = 0,
    Complete = 1,
    Fail = 2,
    Menu = 3,
}
