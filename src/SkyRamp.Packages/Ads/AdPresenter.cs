using SkyRamp.Engine;

namespace SkyRamp.Packages.Ads;

/// <summary>
/// What the player sees of the simulated networks, as a phone shows it: at most one
/// full-screen advertisement, which suspends the game while it is up, and the banner strip
/// across the top while a banner is loaded. The drawing reads this model; the buttons call
/// <see cref="Close"/>, <see cref="Skip"/> and <see cref="Click"/>.
/// </summary>
public sealed class AdPresenter
{
    /// <summary>Shown on every advertisement, so nobody takes one for the real thing.</summary>
    public const string Marker = "Simulated advertisement";

    readonly Runtime runtime;
    readonly double rewardedSeconds;
    Action<bool>? closed;
    Action? watched;
    Action? clicked;
    int shownCount;

    /// <summary>Told after every change of what is shown, and every frame while a full-screen advertisement is up.</summary>
    internal Action? changed;

    internal AdPresenter(Runtime runtime, double rewardedSeconds)
    {
        this.runtime = runtime;
        this.rewardedSeconds = rewardedSeconds;
    }

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public AdPresentation? Current { get; private set; }

    public bool IsShowing => Current is not null;

    /// <summary>The banner whose strip is shown: the last one that loaded and is not destroyed.</summary>
    public BannerAd? Banner { get; private set; }

    /// <summary>Real seconds until a rewarded video ends; 0 for an interstitial or a video that has ended.</summary>
    public double SecondsLeft => Current is { Format: AdFormat.RewardedVideo, Watched: false } shown
        ? Math.Max(0.0, shown.EndsAt - runtime.Clock.RealTime)
        : 0.0;

    /// <summary>The count-down as the advertisement shows it: whole seconds, rounded up.</summary>
    public int CountdownSeconds => (int)Math.Ceiling(SecondsLeft - 1e-9);

    /// <summary>True while a rewarded video is still counting down, so its corner button skips it.</summary>
    public bool CanSkip => Current is { Format: AdFormat.RewardedVideo, Watched: false };

    /// <summary>The corner button's text.</summary>
    public string ButtonText => CanSkip ? "Skip" : "Close";

    /// <summary>The banner strip's height in pixels for a window of the given height: the network's standard heights.</summary>
    public static int BannerHeight(int screenHeight) => screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;

    /// <summary>The corner button: closes the advertisement; a rewarded video that is still counting down is skipped.</summary>
    public void Close()
    {
        if (Current is not { } shown) return;
        var onClosed = closed;
        Current = null;
        closed = null;
        watched = null;
        clicked = null;
        runtime.ResumeGame();
        changed?.Invoke();
        onClosed?.Invoke(shown.Watched);
    }

    /// <summary>Leaves a rewarded video before its end, without its reward; does nothing otherwise.</summary>
    public void Skip()
    {
        if (CanSkip) Close();
    }

    /// <summary>The player pressed the advertisement itself: the advertiser's page would open outside the game.</summary>
    public void Click() => clicked?.Invoke();

    /// <summary>The player pressed the banner strip.</summary>
    public void ClickBanner() => Banner?.Clicked();

    /// <summary>Puts a full-screen advertisement up and suspends the game; false when one is already up.</summary>
    internal bool Show(AdFormat format, string network, Action<bool> onClosed, Action? onWatched = null, Action? onClicked = null)
    {
        if (Current is not null) return false;
        var now = runtime.Clock.RealTime;
        var product = AdProduct.All[shownCount++ % AdProduct.All.Length];
        Current = new AdPresentation(format, network, product, now, format == AdFormat.RewardedVideo ? now + rewardedSeconds : now);
        closed = onClosed;
        watched = onWatched;
        clicked = onClicked;
        runtime.SuspendGame();
        changed?.Invoke();
        return true;
    }

    internal void Tick(double now)
    {
        if (Current is not { } shown) return;
        // Escape is the desktop's back button, which closes an advertisement on a phone.
        if (runtime.Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        if (shown is { Format: AdFormat.RewardedVideo, Watched: false } && now + 1e-9 >= shown.EndsAt)
        {
            shown.Watched = true;
            watched?.Invoke();
        }
        changed?.Invoke();
    }

    internal void BannerLoaded(BannerAd banner)
    {
        Banner = banner;
        changed?.Invoke();
    }

    internal void BannerDestroyed(BannerAd banner)
    {
        if (Banner != banner) return;
        Banner = null;
        changed?.Invoke();
    }
}
