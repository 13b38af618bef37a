using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The menu scene's advertising objects: the dispatcher and the banner-ad network wrapper with the deployment's identifiers.</summary>
public static class AdsSetup
{
    public static void AddDispatch(DeploymentSettings deployment)
    {
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        new SceneObject("AdNetworkWrapper").AddComponent(new AdNetworkWrapper
        {
            appId = deployment.AppId,
            bannerId = deployment.BannerId,
            interstitialId = deployment.InterstitialId,
            rewardId = deployment.RewardId,
            developmentDeviceId = deployment.DevelopmentDeviceId,
        });
    }
}
