/*
 * Drives the ad overlay as a player would: a fake Pointer feeds the runtime's input, ads are
 * loaded and shown through the ad classes, and the resulting overlay is read back from its scene
 * objects by name. Start has to come first in a test, since it installs the ad services on a
 * runtime that reads that pointer. Loading takes simulated time, so the tests run 0.6 seconds
 * before they expect an ad. Coordinates are for a 1280 by 720 screen with y counted upwards.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Packages.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class AdOverlayTests
{
    sealed class Pointer : IInputSource
    {
        public Vector2 position;
        public bool held;
        public bool escape;

        public void Poll(InputFrame frame)
        {
            frame.pointer = position;
            frame.mouseButtons[0] = held;
            frame[Key.Escape] = escape;
        }

        /// <summary>
        /// Press and release take a frame each, because the runtime sees the pointer only when it
        /// polls; both set at once would be no click.
        /// </summary>
        public void Click(Vector2 at)
        {
            position = at;
            held = true;
            TestRuntime.Frames(1);
            held = false;
            TestRuntime.Frames(1);
        }
    }

    /// <summary>
    /// This comes to (1171, 670), near the top right, as y grows upwards.
    /// </summary>
    static readonly Vector2 CornerButton = new(1280 - 24 - 85, 720 - 20 - 30);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no press carries over.
    /// </summary>
    readonly Pointer pointer = new();

    AdServices Start()
    {
        var runtime = TestRuntime.Start(new RuntimeOptions { Input = pointer });
        var services = AdServices.Install(runtime, AdSettings.Default);
        BannerAdNetwork.Initialize("app");
        return services;
    }

    static T Part<T>(AdServices services, string name) where T : class
    {
        // Inactive parts are included so hidden ones can be asked about too; Single throws unless
        // exactly one has the name.
        var found = new List<T>();
        services.OverlayRoot.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => ((Component)(object)c).name == name);
    }

    static bool Shown(AdServices services, string name) => Part<RectTransform>(services, name).sceneObject.activeInHierarchy;

    [Fact]
    public void AnInterstitial_CoversTheGame_AndItsCornerButtonClosesItWhileTheGameIsSuspended()
    {
        var services = Start();
        var gameCanvas = new SceneObject("game ui").AddComponent(new Canvas());
        // The button fills the whole canvas, so a click that got through the ad anywhere would be
        // counted.
        var gameButton = RectTransform.Create("pause", gameCanvas.rectTransform).Stretch().sceneObject;
        gameButton.AddComponent(new Image());
        var gamePresses = 0;
        gameButton.AddComponent(new Button()).onClick.AddListener(() => gamePresses++);
        var interstitial = new InterstitialAd("unit");
        interstitial.LoadAd(new AdRequest());
        TestRuntime.Seconds(0.6);
        Assert.False(Shown(services, "Full-screen ad"));

        interstitial.Show();
        Assert.True(Shown(services, "Full-screen ad"));
        Assert.Equal(AdPresenter.Marker, Part<Label>(services, "Marker").text);
        Assert.Equal(services.Presenter.Current!.Product.Name, Part<Label>(services, "Product").text);
        Assert.Equal("Close", Part<Label>(services, "Corner text").text);
        Assert.False(Shown(services, "Progress"));

        pointer.Click(new Vector2(640, 360));
        Assert.Equal(0, gamePresses);
        Assert.True(Runtime.Current.GameSuspended);
        pointer.Click(CornerButton);
        Assert.False(services.Presenter.IsShowing);
        Assert.False(Shown(services, "Full-screen ad"));
        Assert.False(Runtime.Current.GameSuspended);
        Assert.Equal(0, gamePresses);
    }

    [Fact]
    public void ARewardedVideo_CountsDownOnScreen_AndEscapeClosesIt()
    {
        var services = Start();
        var video = RewardedVideoAd.Shared;
        video.LoadAd(new AdRequest(), "unit");
        TestRuntime.Seconds(0.6);
        video.Show();
        TestRuntime.Frames(1);
        var countdown = Part<Label>(services, "Countdown");
        Assert.Equal("Reward in 5 s", countdown.text);
        Assert.Equal("Skip", Part<Label>(services, "Corner text").text);
        TestRuntime.Seconds(2.5);
        // Just under 2.5 s remain, since one frame ran before; the label rounds up to 3 while the
        // bar is a little over half.
        Assert.Equal("Reward in 3 s", countdown.text);
        Assert.InRange(Part<Image>(services, "Progress fill").fillAmount, 0.5f, 0.52f);
        // 5.5 seconds and a frame in all, past the 5 the reward needs.
        TestRuntime.Seconds(3);
        Assert.Equal("Reward earned", countdown.text);
        Assert.Equal("Close", Part<Label>(services, "Corner text").text);

        pointer.escape = true;
        TestRuntime.Frames(1);
        Assert.False(services.Presenter.IsShowing);
    }

    [Fact]
    public void TheBannerStrip_SpansTheTopAtTheStandardHeight_WhileABannerIsLoaded()
    {
        var services = Start();
        var banner = new BannerAd("unit", BannerSize.FullWidth, BannerPosition.Top);
        var notes = new List<string>();
        banner.LeavingApplication += () => notes.Add("leaving");
        banner.LoadAd(new AdRequest());
        Assert.False(Shown(services, "Banner"));
        TestRuntime.Seconds(0.6);
        Assert.True(Shown(services, "Banner"));
        var strip = Part<RectTransform>(services, "Banner").screenRect;
        Assert.Equal(new Vector2(1280, 50), strip.size);
        Assert.Equal(720f, strip.yMax, 3);
        Assert.StartsWith(AdPresenter.Marker, Part<Label>(services, "Banner text").text);

        // The strip covers y from 670 to 720, so 700 is inside it.
        pointer.Click(new Vector2(640, 700));
        TestRuntime.Frames(1);
        Assert.Equal(["leaving"], notes);
        banner.Destroy();
        Assert.False(Shown(services, "Banner"));
    }
}
