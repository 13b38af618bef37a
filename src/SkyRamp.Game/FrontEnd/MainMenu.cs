using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Game;

/// <summary>The menu scene's controller; its two class-wide flags carry a race's way back into the menu.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Set by a race's next button: the menu opens on the level list.</summary>
    public static bool loadLevel;

    /// <summary>Set while the player came through the garage, so the level list's back button returns there.</summary>
    public static bool isGarage;

    /// <summary>The game's identifier at the video-ad network, a deployment setting.</summary>
    public string videoAdGameId = "";

    protected override void Start()
    {
        VideoAdNetwork.Initialize(videoAdGameId, testMode: false);
        // A race's banner ends when the menu comes back.
        AdNetworkWrapper.instance?.DestroyBanner();
    }
}
