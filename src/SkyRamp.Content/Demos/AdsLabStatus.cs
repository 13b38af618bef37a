/*
 * Polls the three ad networks about five times a second and rewrites the readiness text, while the
 * log text is rebuilt only when the log's version has moved. Start opens the store, so the store
 * and, for the demo, the banner wrapper must exist by then.
 */
using System.Globalization;
using System.Text;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Content;

/// <summary>Keeps the ads lab's network panel current: readiness, clocks and the latest log lines.</summary>
sealed class AdsLabStatus : Behaviour
{
    const float Interval = 0.2f;

    public Label readiness = null!;
    public Label log = null!;
    public AdsLabLog? logTail;

    /// <summary>Under automation: request a banner, then ask for a video through the store's third pack after a second.</summary>
    public bool demo;

    float nextRefresh;
    /// <summary>
    /// Log versions start at 0, so -1 forces the first refresh to write the log text.
    /// </summary>
    int shownLogVersion = -1;
    bool demoAsked;
    readonly StringBuilder text = new();

    protected override void Start()
    {
        Store.instance!.OpenStore();
        if (demo) AdNetworkWrapper.instance!.RequestBanner();
    }

    protected override void Update()
    {
        // Stands before the refresh limit so it is checked on each Update; the flag lets the
        // request go out once.
        if (demo && !demoAsked && Time.time >= 1f)
        {
            demoAsked = true;
            Store.instance!.RewardCoinPack3();
        }
        // Paced by real time, so the panel does not depend on game time moving; showing both
        // clocks makes a stopped game clock visible.
        if (Time.realtimeSinceStartup < nextRefresh) return;
        nextRefresh = Time.realtimeSinceStartup + Interval;
        var wrapper = AdNetworkWrapper.instance!;
        text.Clear()
            .Append("Video     default ").Append(Mark(VideoAdNetwork.IsReady()))
            .Append("  rewarded ").Append(Mark(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement))).Append('\n')
            .Append("Banner    interstitial ").Append(Mark(wrapper.IsAdLoaded()))
            .Append("  rewarded ").Append(Mark(wrapper.CheckRewardedVideo())).Append('\n')
            .Append("Cached    interstitial ").Append(Mark(CachedAdNetwork.HasInterstitial(AdsManager.DefaultLocation)))
            .Append("  rewarded ").Append(Mark(CachedAdNetwork.HasRewardedVideo(AdsManager.DefaultLocation))).Append('\n')
            .Append("Game time ").Append(Time.time.ToString("0.0", CultureInfo.InvariantCulture))
            .Append(" s    real time ").Append(Time.realtimeSinceStartup.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s");
        readiness.text = text.ToString();
        // The readiness text above is already written, so leaving here skips just the log.
        if (logTail is null || logTail.version == shownLogVersion) return;
        shownLogVersion = logTail.version;
        log.text = string.Join('\n', logTail.Lines);
    }

    static string Mark(bool ready) => ready ? "ready" : "none";
}
