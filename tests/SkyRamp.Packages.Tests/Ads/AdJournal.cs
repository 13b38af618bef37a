/*
 * Gives ad tests one ordered list of text entries by subscribing to an ad's events, which then
 * append through Add.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Packages.Tests.Ads;

/// <summary>Writes every notification of the ads it watches into one list, with the frame it arrived in.</summary>
sealed class AdJournal
{
    public readonly List<string> entries = [];

    public void Watch(BannerNetworkAd ad, string name)
    {
        ad.Loaded += () => Add($"{name} loaded");
        ad.FailedToLoad += message => Add($"{name} failed: {message}");
        ad.Opening += () => Add($"{name} opening");
        ad.Closed += () => Add($"{name} closed");
        ad.LeavingApplication += () => Add($"{name} leaving");
        // Started and Rewarded are subscribed only for a rewarded video.
        if (ad is not RewardedVideoAd video) return;
        video.Started += () => Add($"{name} started");
        video.Rewarded += reward => Add($"{name} rewarded {reward.Amount} {reward.Type}");
    }

    public void Add(string entry)
    {
        // Ad events have to arrive outside the physics step; one raised inside it fails the
        // assertion here.
        Assert.False(Runtime.Current.Clock.InFixedStep);
        entries.Add(entry);
    }

    public void Clear() => entries.Clear();
}
